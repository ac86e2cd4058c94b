// Unit clips play on the engine's animator; the old name stays usable while callers move over.
global using UnitAnimator = Zorvath.Platform.Animation.Animator;

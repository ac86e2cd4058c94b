// Unit clips play on the engine animator; tests written against the earlier name keep compiling.
global using UnitAnimator = Zorvath.Platform.Animation.Animator;

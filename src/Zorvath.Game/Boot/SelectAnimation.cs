using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

/// <summary>
/// Camera set-up of a battle scene: hands "LevelToLoad" to the main camera's animation as the
/// integer "Attack"; the first three missions also put this object at the opening view.
/// </summary>
public sealed class SelectAnimation : Behaviour
{
    public static readonly Vector3 OpeningPosition = new(0.23f, 7.48f, 30.76f);
    public static readonly Vector3 OpeningEuler = new(-16.17f, 173.994f, 0f);

    /// <summary>Sets an integer parameter on an object's animation controller; installed by the animation layer.</summary>
    public static Action<GameObject, string, int>? SetAnimatorInteger
    {
        get => RunValue<SelectAnimation, Action<GameObject, string, int>?>.Current;
        set => RunValue<SelectAnimation, Action<GameObject, string, int>?>.Current = value;
    }

    /// <summary>The value handed to the camera on the first frame.</summary>
    public int attack;

    protected override void Start()
    {
        attack = Stores.Preferences.GetInt("LevelToLoad", 0);
        GameObject? camera = GameObject.FindWithTag("MainCamera");
        if (camera) SetAnimatorInteger?.Invoke(camera!, "Attack", attack);
        if (attack is 1 or 2 or 3)
        {
            transform.position = OpeningPosition;
            transform.rotation = Quat.Euler(OpeningEuler);
        }
    }
}

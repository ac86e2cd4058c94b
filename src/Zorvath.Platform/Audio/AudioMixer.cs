namespace Zorvath.Platform.Audio;

/// <summary>
/// Two groups with exposed decibel parameters ("musicParam", "sfxParam") and a master mute. The
/// floor of -80 dB is silence: a slider at its bottom removes its group entirely.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicParameter = "musicParam";
    public const string EffectsParameter = "sfxParam";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;
    /// <summary>The quietest linear volume a fade or a slider may ask for (-80 dB).</summary>
    public const float MinVolume = 0.0001f;

    private readonly Dictionary<string, float> parameters = new() { [MusicParameter] = 0f, [EffectsParameter] = 0f };
    private bool muted;

    public string name = "Mixer";

    /// <summary>A parameter (or "muted") changed; the voice mixer follows.</summary>
    public event Action<string, float>? Changed;

    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.ContainsKey(parameter)) return false;
        if (float.IsNaN(decibels)) decibels = MinDecibels;
        parameters[parameter] = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        Changed?.Invoke(parameter, parameters[parameter]);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels) => parameters.TryGetValue(parameter, out decibels);

    public IEnumerable<string> Parameters => parameters.Keys;

    /// <summary>Everything silent, whatever the groups say.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            Changed?.Invoke("muted", value ? 1f : 0f);
        }
    }

    /// <summary>A linear volume clamped to the mixer's range; NaN and anything at or below 0 give the floor.</summary>
    public static float ClampVolume(float linear) => float.IsNaN(linear) ? MinVolume : Math.Clamp(linear, MinVolume, 1f);

    public static float ToLinear(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>Decibels of a linear volume, never NaN or infinite (the floor is -80 dB).</summary>
    public static float ToDecibels(float linear) => 20f * MathF.Log10(float.IsNaN(linear) ? MinVolume : MathF.Max(linear, MinVolume));

    /// <summary>The linear gain of a group as the mixer plays it: 0 at the floor, 1 for an unknown group.</summary>
    public float Gain(string parameter)
        => !GetFloat(parameter, out var db) ? 1f : db <= MinDecibels ? 0f : ToLinear(db);
}

using System.Collections.Concurrent;
using System.Text.Json;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// The game's clips, made by the synthesizer from the sound bank and the music scores, each once
/// per process (keyed by what it is made from, so a changed recipe makes a new clip). Music takes
/// a while and is made only where someone listens: a piece is handed out with its length at once,
/// <see cref="Prewarm"/> starts making every piece on the thread pool at boot when a device or a
/// recording listens, and a play there waits for its piece. Unheard runs (headless) never make it.
/// </summary>
public static class GameAudio
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    public static SoundBank? Bank => Resources.Load<SoundBank>(SoundBank.Path);

    /// <summary>An effect of the bank by name, or null (logged once) when the bank has none.</summary>
    public static AudioClip? Effect(string name)
    {
        if (Bank?.Recipe(name) is not { } recipe)
        {
            Missing("sound", name);
            return null;
        }
        return Known.GetValue(recipe, r => Made.GetOrAdd("sound:" + JsonSerializer.Serialize(r, Json),
            _ => new Lazy<AudioClip>(() => EffectSynth.Make((SoundRecipe)r))).Value);
    }

    /// <summary>Clips by the record they were made from: the quick way for the same live record.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, AudioClip> Known = new();

    /// <summary>A piece of music by name (content/Music/NAME), or null (logged once) when there is none.</summary>
    public static AudioClip? Music(string name)
    {
        if (Score(name) is not { } score)
        {
            Missing("piece of music", name);
            return null;
        }
        return MusicClip(name, score);
    }

    /// <summary>Where the mix is heard, starts making every piece the bank names, so the first music change does not wait.</summary>
    public static void Prewarm()
    {
        if (Bank is not { } bank || !AudioOutput.Voices.Listening) return;
        foreach (var (_, name) in bank.music.All.Distinct())
            if (Score(name) is { } score) MusicClip(name, score).StartMaking();
    }

    private static MusicScore? Score(string name)
        => Resources.Store.Index.Find("Music/" + name) is null ? null : Resources.Load<MusicScore>("Music/" + name);

    private static AudioClip MusicClip(string name, MusicScore score)
        => Known.GetValue(score, s => Made.GetOrAdd("music:" + name + ":" + JsonSerializer.Serialize(s, Json),
            _ => new Lazy<AudioClip>(() => AudioClip.Later(name, MusicSynth.Frames((MusicScore)s), Dsp.Rate, () => MusicSynth.Make(name, (MusicScore)s)))).Value);

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private static readonly ConcurrentDictionary<string, bool> Reported = new();

    private static void Missing(string what, string name)
    {
        if (Reported.TryAdd(what + name, true)) Log.Warning($"No {what} named \"{name}\"; it stays silent");
    }
}

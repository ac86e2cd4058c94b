using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// The report's "audio" section: the music changes in order (clip, fade seconds, seconds since
/// start), the effects asked for by name, the player's volumes and mute, the mixer now, the most
/// voices that sounded at once, what the limits held back, and, when the mix was heard (a device
/// or --audio-out), its levels: peak and the music and effects buses in dBFS.
/// </summary>
public static class AudioReport
{
    public static JsonObject Section()
    {
        var section = new JsonObject();
        if (!Runtime.HasCurrent) return section;
        var system = AudioSystem.Current;
        var log = SoundLog.Current;
        var stats = system.Voices.Stats;
        var changes = new JsonArray();
        foreach (var c in log.MusicChanges)
            changes.Add(new JsonObject { ["clip"] = c.Clip, ["seconds"] = c.Seconds, ["at"] = c.At });
        var effects = new JsonObject();
        foreach (var (name, count) in log.Effects) effects[name] = count;
        var mixer = new JsonObject();
        foreach (string p in system.Mixer.Parameters)
            mixer[p] = system.Mixer.GetFloat(p, out float db) ? Math.Round(db, 2) : null;
        section["musicChanges"] = changes;
        section["effects"] = effects;
        section["musicVolume"] = Math.Round(SoundSettings.Stored(AudioMixer.MusicParameter), 4);
        section["sfxVolume"] = Math.Round(SoundSettings.Stored(AudioMixer.EffectsParameter), 4);
        section["muted"] = system.Mixer.Muted;
        section["mixer"] = mixer;
        section["voicesPeak"] = stats.PeakVoices;
        section["voicesStarted"] = stats.Started;
        section["merged"] = stats.Merged;
        section["stolen"] = stats.Stolen;
        section["out"] = system.RecordingPath;
        section["secondsMixed"] = Math.Round(stats.FramesMixed / (double)VoiceMixer.OutputRate, 2);
        section["peakLevel"] = Math.Round(stats.PeakLevel, 4);
        section["musicDb"] = AudioStats.Level(stats.MusicEnergy, stats.FramesMixed);
        section["effectsDb"] = AudioStats.Level(stats.EffectsEnergy, stats.FramesMixed);
        return section;
    }
}

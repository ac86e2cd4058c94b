using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Raylib;

/// <summary>
/// The sound device: one raylib audio stream whose callback pulls the runtime's software mix on
/// the device's thread. Without a device (no sound card, no ALSA) nothing opens, the frame loop
/// moves the voices on instead, and nothing fails.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>The system the callback feeds from; one device per process.</summary>
    private static volatile AudioSystem? target;

    private readonly AudioSystem system;
    private AudioStream stream;
    private bool streaming;

    public bool DeviceReady { get; }

    public RaylibAudio(AudioSystem system)
    {
        this.system = system;
        Raylib_cs.Raylib.InitAudioDevice();
        DeviceReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            Log.Warning("No audio device could be opened; the game runs silent");
            return;
        }
        stream = Raylib_cs.Raylib.LoadAudioStream((uint)VoiceMixer.OutputRate, 32, 1);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The audio stream could not be opened; the game runs silent");
            return;
        }
        target = system;
        system.DevicePulls(true);
        Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib_cs.Raylib.PlayAudioStream(stream);
        streaming = true;
        Log.Info("Audio device ready");
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (target is { } system) system.Pull(output);
            else output.Clear();
        }
        catch (Exception e)
        {
            // An exception must never reach the device's thread: play silence instead.
            output.Clear();
            Log.Error($"Mixing failed: {e.Message}");
        }
    }

    /// <summary>Plays another world's mix (a replay shown in the window) until told to follow the next one.</summary>
    public void Follow(AudioSystem other)
    {
        if (!streaming) return;
        if (target is { } previous && !ReferenceEquals(previous, other)) previous.DevicePulls(false);
        target = other;
        other.DevicePulls(true);
    }

    /// <summary>Lets go of the mix: the device plays silence and the frame loop takes over again.</summary>
    public void StopPulling()
    {
        if (!streaming) return;
        streaming = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        if (target is { } followed) followed.DevicePulls(false);
        target = null;
        system.DevicePulls(false);
    }

    public void Dispose()
    {
        StopPulling();
        if (Raylib_cs.Raylib.IsAudioStreamValid(stream)) Raylib_cs.Raylib.UnloadAudioStream(stream);
        stream = default;
        if (DeviceReady) Raylib_cs.Raylib.CloseAudioDevice();
    }
}

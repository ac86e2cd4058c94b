using System.Runtime.CompilerServices;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>Which fade of a mixer parameter is the live one: each new one takes the parameter over from the last.</summary>
public static class MusicClaims
{
    internal sealed class Holder
    {
        public readonly Dictionary<string, Claim> Live = new(StringComparer.Ordinal);
    }

    private static readonly ConditionalWeakTable<AudioMixer, Holder> Holders = new();

    public sealed class Claim
    {
        private readonly Holder holder;

        internal Claim(Holder holder, AudioMixer mixer, string parameter, bool tookOver)
        {
            this.holder = holder;
            Mixer = mixer;
            Parameter = parameter;
            TookOver = tookOver;
        }

        public AudioMixer Mixer { get; }
        public string Parameter { get; }
        /// <summary>Another change of the parameter was still running when this one began.</summary>
        public bool TookOver { get; }
        /// <summary>No newer change has taken the parameter over.</summary>
        public bool Current => holder.Live.TryGetValue(Parameter, out var live) && ReferenceEquals(live, this);

        public void Release()
        {
            if (Current) holder.Live.Remove(Parameter);
        }
    }

    public static Claim Take(AudioMixer mixer, string parameter)
    {
        var holder = Holders.GetValue(mixer, static _ => new Holder());
        var claim = new Claim(holder, mixer, parameter, holder.Live.ContainsKey(parameter));
        holder.Live[parameter] = claim;
        return claim;
    }

    /// <summary>Stops whatever change of the parameter is running (a stinger is about to play, say).</summary>
    public static void Cancel(AudioMixer mixer, string parameter)
    {
        if (Holders.TryGetValue(mixer, out var holder)) holder.Live.Remove(parameter);
    }

    /// <summary>A change of the parameter is running.</summary>
    public static bool Busy(AudioMixer mixer, string parameter)
        => Holders.TryGetValue(mixer, out var holder) && holder.Live.ContainsKey(parameter);
}

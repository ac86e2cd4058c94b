using Zorvath.Platform;
using Zorvath.Platform.Audio;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>Which fade of a mixer parameter is the live one: each new one takes the parameter over from the last. One table per runtime.</summary>
public sealed class MusicClaims : ISubsystem<MusicClaims>
{
    private readonly Dictionary<(AudioMixer, string), Claim> live = new();

    static MusicClaims ISubsystem<MusicClaims>.Create(Runtime runtime) => new();

    private static MusicClaims Current => Runtime.Current.Subsystem<MusicClaims>();

    public sealed class Claim
    {
        private readonly MusicClaims table;

        internal Claim(MusicClaims table, AudioMixer mixer, string parameter, bool tookOver)
        {
            this.table = table;
            Mixer = mixer;
            Parameter = parameter;
            TookOver = tookOver;
        }

        public AudioMixer Mixer { get; }
        public string Parameter { get; }
        /// <summary>Another change of the parameter was still running when this one began.</summary>
        public bool TookOver { get; }
        /// <summary>No newer change has taken the parameter over.</summary>
        public bool Current => table.live.TryGetValue((Mixer, Parameter), out var claim) && ReferenceEquals(claim, this);

        public void Release()
        {
            if (Current) table.live.Remove((Mixer, Parameter));
        }
    }

    public static Claim Take(AudioMixer mixer, string parameter)
    {
        var table = Current;
        var claim = new Claim(table, mixer, parameter, table.live.ContainsKey((mixer, parameter)));
        table.live[(mixer, parameter)] = claim;
        return claim;
    }

    /// <summary>Stops whatever change of the parameter is running (a stinger is about to play, say).</summary>
    public static void Cancel(AudioMixer mixer, string parameter) => Current.live.Remove((mixer, parameter));

    /// <summary>A change of the parameter is running.</summary>
    public static bool Busy(AudioMixer mixer, string parameter) => Current.live.ContainsKey((mixer, parameter));
}

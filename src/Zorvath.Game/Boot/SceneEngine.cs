using System.Collections;
using System.Reflection;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Diagnostics;

/// <summary>
/// The one service through which every scene change goes: shows the loading screen with a tip,
/// loads in the background, tells the menu controller which screen to open and changes the music.
/// Lives on a kept object for the whole run.
/// </summary>
public sealed class SceneEngine : Behaviour
{
    public const string MusicParameter = "musicParam";
    public const float MusicFadeSeconds = 1f;
    public const float MusicFloor = 0.001f;

    public static SceneEngine? instance
    {
        get => Shared.Current.Instance;
        set => Shared.Current.Instance = value;
    }

    public SplashEngine? splashEngine;
    public AudioSource? audioSource;
    public AudioMixer? audioMixer;
    public IMenuController? uiManager;
    public AudioClip? acMainTheme;
    public AudioClip? acAction;
    public AudioClip? acPrepration;

    /// <summary>The application version, set when the service is created.</summary>
    public string Bundle = "";

    /// <summary>The next mission-scene load is a restart.</summary>
    public bool restart;

    /// <summary>The music change run after activation; replaceable by the music service.</summary>
    public static Func<AudioMixer, string, float, float, AudioSource?, AudioClip?, IEnumerator> ChangeMusic
    {
        get => Shared.Current.ChangeMusic;
        set => Shared.Current.ChangeMusic = value;
    }

    /// <summary>The service and its music change, one of each per runtime.</summary>
    private sealed class Shared : ISubsystem<Shared>
    {
        public SceneEngine? Instance;
        public Func<AudioMixer, string, float, float, AudioSource?, AudioClip?, IEnumerator> ChangeMusic = FadeMixerGroup.ChangeMusic;

        public static Shared Current => Runtime.Current.Subsystem<Shared>();

        public static Shared Create(Runtime runtime) => new();
    }

    private bool changing;
    private string? waiting;

    /// <summary>Load progress shown by the bar, 0-100.</summary>
    public float loadingBar
    {
        get => splashEngine?.progress ?? 0f;
        set { if (splashEngine != null) splashEngine.progress = value; }
    }

    /// <summary>Load percentage text.</summary>
    public string loading
    {
        get => splashEngine?.percentText ?? "";
        set { if (splashEngine != null) splashEngine.percentText = value; }
    }

    /// <summary>The tip shown while loading.</summary>
    public string Tip
    {
        get => splashEngine?.tipText ?? "";
        set { if (splashEngine != null) splashEngine.tipText = value; }
    }

    /// <summary>True while a scene change runs; a further request waits until it ends.</summary>
    public bool IsChanging => changing;

    /// <summary>The scene asked for while a change runs, to be changed to when it ends; null when none waits.</summary>
    public string? Waiting => waiting;

    /// <summary>The scene the running or last change asked for.</summary>
    public string? LastRequested { get; private set; }

    protected override void Awake()
    {
        if (audioSource != null && audioSource)
            audioMixer = audioSource.GetComponent<MusicSource>()?.audioMixer ?? audioMixer;
        Bundle = Assembly.GetExecutingAssembly().GetName().Version?.ToString(3) ?? "";
    }

    public void Inisialize() => instance = this;

    /// <summary>
    /// Starts a scene change. Asked while one runs, the change waits and starts when the running
    /// one ends; of several waiting requests the newest wins (the player's last choice).
    /// </summary>
    public void ChangeScene(string name)
    {
        // Every pause is left behind with its scene.
        Zorvath.Engine.GamePause.Current.ReleaseAll();
        if (Runtime.Current.Scenes.IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' does not exist; staying in {SceneManager.GetActiveScene().name}");
            return;
        }
        if (changing)
        {
            if (waiting != null && waiting != name) Log.Info($"Scene change to {name} replaces the waiting change to {waiting}");
            else Log.Info($"Scene change to {name} waits for the change to {LastRequested} to end");
            waiting = name;
            return;
        }
        changing = true;
        LastRequested = name;
        // A conversation belongs to the screen it was asked for on.
        DialogueEngine.instance?.Interrupt();
        StartCoroutine(ChangeRoutine(name));
    }

    public void ChangeScene(int buildIndex)
    {
        string? name = Runtime.Current.Scenes.NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"No scene at build position {buildIndex}");
            return;
        }
        ChangeScene(name);
    }

    /// <summary>Reloads the active scene as a restart of its mission.</summary>
    public void Restart()
    {
        restart = true;
        ChangeScene(SceneManager.GetActiveScene().buildIndex);
    }

    private IEnumerator ChangeRoutine(string name)
    {
        Tip = LoadingTips.Get(GameRandom.Range(1, LoadingTips.Count + 1));
        Zorvath.Launch.CareerLog.ScreenOpened(Zorvath.Launch.CareerLog.Screens.Loading);
        yield return null;

        splashEngine?.NewSplash(-1);
        AsyncOperation load = SceneManager.LoadSceneAsync(name);
        load.allowSceneActivation = false;

        bool announced = false;
        while (!load.isDone)
        {
            ShowProgress(load.progress);
            if (load.progress < 0.9f)
            {
                yield return null;
                continue;
            }
            load.allowSceneActivation = true;
            // The menu step and the music change run once, even if activation takes longer than the music.
            if (!announced)
            {
                announced = true;
                yield return Announce(name);
            }
            ShowProgress(1f);
            yield return null;
        }

        splashEngine?.DisableImage();
        changing = false;
        if (waiting is { } next)
        {
            waiting = null;
            ChangeScene(next);
        }
    }

    private IEnumerator Announce(string name)
    {
        AudioClip? clip;
        if (name == SceneNames.Map)
        {
            uiManager?.backtoMenu();
            Zorvath.Launch.CareerLog.ScreenOpened(Zorvath.Launch.CareerLog.Screens.Map);
            restart = false;
            clip = acMainTheme;
        }
        else if (name == SceneNames.Tutorial)
        {
            uiManager?.tutorialGame();
            clip = acAction;
        }
        else if (restart)
        {
            uiManager?.reStartGame();
            clip = acPrepration;
        }
        else
        {
            uiManager?.startGame();
            clip = acPrepration;
        }
        return ChangeMusic(audioMixer ?? AudioOutput.Mixer, MusicParameter, MusicFadeSeconds, MusicFloor, audioSource, clip);
    }

    private void ShowProgress(float progress)
    {
        float percent = progress * 100f;
        loadingBar = percent;
        loading = (int)percent + "%";
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

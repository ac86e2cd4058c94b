using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Presentation.Audio;

/// <summary>
/// Every sound of the game (content/Sounds/Bank.json): the effects and how they are made, which
/// weapon fires and lands with which, and which piece of music (content/Music) plays where.
/// </summary>
public sealed class SoundBank : ScriptableObject, IValidatable
{
    public const string Path = "Sounds/Bank";

    public List<SoundRecipe> sounds = new();
    public List<Weapon> weapons = new();
    public MusicSet music = new();
    /// <summary>Volume of the music player (0 to 1), the balance of music against effects.</summary>
    public float musicVolume = 0.8f;

    /// <summary>The sounds of one bullet template: its shot and its landing.</summary>
    public sealed class Weapon
    {
        public string bullet = "";
        public string shot = "";
        public string impact = "";
    }

    /// <summary>The pieces (by name under Music/) for each place and moment.</summary>
    public sealed class MusicSet
    {
        public string map = "";
        public string tutorial = "";
        public string preparation = "";
        public string action = "";
        public string epic = "";
        public string win = "";
        public string lose = "";

        public IEnumerable<(string field, string name)> All => new[]
        {
            (nameof(map), map), (nameof(tutorial), tutorial), (nameof(preparation), preparation),
            (nameof(action), action), (nameof(epic), epic), (nameof(win), win), (nameof(lose), lose),
        };
    }

    public SoundRecipe? Recipe(string soundName)
    {
        foreach (var s in sounds)
            if (s.name == soundName) return s;
        return null;
    }

    public Weapon? WeaponOf(string bulletName)
    {
        foreach (var w in weapons)
            if (w.bullet == bulletName) return w;
        return null;
    }

    public void Validate(ValidationContext context)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sounds.Count; i++)
        {
            sounds[i].Validate(context, $"sounds[{i}]");
            if (!names.Add(sounds[i].name)) context.Fault($"sounds[{i}].name", $"'{sounds[i].name}' is named twice");
        }
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            if (!context.ResourceExists("Bullets/" + w.bullet)) context.Fault($"weapons[{i}].bullet", $"'{w.bullet}' is not a bullet template (Bullets/)");
            foreach (var (field, sound) in new[] { ("shot", w.shot), ("impact", w.impact) })
                if (sound.Length > 0 && !names.Contains(sound)) context.Fault($"weapons[{i}].{field}", $"'{sound}' is not a sound of the bank");
        }
        foreach (var (field, piece) in music.All)
            if (!context.ResourceExists("Music/" + piece)) context.Fault($"music.{field}", $"'{piece}' is not a piece of music (Music/)");
        if (!(musicVolume > 0f && musicVolume <= 1f)) context.Fault(nameof(musicVolume), "must be above 0 and at most 1");
    }
}

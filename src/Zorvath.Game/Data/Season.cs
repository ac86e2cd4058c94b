using System.Text.Json.Serialization;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Data;

/// <summary>
/// A season of the campaign: its chapters (missions) in play order. Found under "Seasons/" + its
/// name; stored in the "seasons" save file under its name, each chapter under the name followed by
/// its 1-based number, which is why a season name may not end in a digit ("L_1" + 11 and "L_11" + 1
/// would share a key).
/// </summary>
public sealed partial class Season : ScriptableObject, IValidatable
{
    /// <summary>Authored only: the season is found by this name, so a stored copy must never rename it.</summary>
    public string _name = "";

    [Persist]
    public bool _isSeasonLock = true;

    public int _seasonCoin;
    public int _seasonPunch;

    [Persist]
    public int index;

    public Chapters[] _chapter = Array.Empty<Chapters>();

    public string Name => _name;

    [JsonIgnore]
    public bool IsSeasonLock
    {
        get => _isSeasonLock;
        set => _isSeasonLock = value;
    }

    public int SeasonCoin => _seasonCoin;
    public int SeasonPunch => _seasonPunch;

    [JsonIgnore]
    public Chapters[] Chapter
    {
        get => _chapter;
        set => _chapter = value;
    }

    /// <summary>The save key of chapter <paramref name="number"/> (1-based): the season name and the number.</summary>
    public string ChapterKey(int number) => _name + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every shipped season in campaign order (by index, then name).</summary>
    public static IReadOnlyList<Season> InOrder()
        => Resources.LoadAll<Season>("Seasons").Where(s => s != null).OrderBy(s => s.index).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();

    /// <summary>The season record named <paramref name="seasonName"/>, or null (logged) when there is none.</summary>
    public static Season? Load(string? seasonName)
    {
        string? path = ResourceNames.Season(seasonName);
        if (path != null) return Resources.Load<Season>(path);
        Zorvath.Platform.Diagnostics.Log.Warning($"Season name '{seasonName}' refused: not a plain season name");
        return null;
    }

    public void Validate(ValidationContext context)
    {
        if (context.Check(_name.Length > 0, nameof(_name), "is empty; a season needs a name"))
        {
            context.Check(!char.IsAsciiDigit(_name[^1]), nameof(_name),
                $"'{_name}' ends in a digit; its chapters' save keys would collide with another season's");
            context.Check(name.Length == 0 || _name == name, nameof(_name),
                $"'{_name}' differs from the file name '{name}'; the season is looked up by its name");
        }
        for (int i = 0; i < _chapter.Length; i++)
        {
            if (_chapter[i] == null) context.Fault($"{nameof(_chapter)}[{i}]", "is null");
            else context.Validate($"{nameof(_chapter)}[{i}]", _chapter[i]);
        }
    }
}

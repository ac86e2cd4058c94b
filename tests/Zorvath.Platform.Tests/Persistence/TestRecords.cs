using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

/// <summary>A card-like authored record: four progress fields, the rest authored.</summary>
public sealed class TestCard : ScriptableObject
{
    [Persist] public bool isLock = true;
    [Persist] public int currentCardCount;
    [Persist] public int currentLevel;
    [Persist] public int indexCount { get; set; }

    public int _attackDamageAmount = 10;
    public string _description = "authored";
}

/// <summary>A deck-like plain record with no [Persist] marks: all public fields are stored.</summary>
public sealed class TestDeck
{
    public TestCard?[] card = new TestCard?[6];
    public TestCard? hero;
}

/// <summary>A season-like record with a nested chapter list that is stored under separate keys.</summary>
public sealed class TestSeason : ScriptableObject
{
    [Persist] public string _name = "L_IRAN";
    [Persist] public bool _isSeasonLock = true;
    public List<TestChapter> chapters = new() { new TestChapter(), new TestChapter() };
}

public sealed class TestChapter
{
    [Persist] public bool _isChapterLock = true;
    [Persist] public int _chapterPunch;
    public string sceneName = "authored scene";
}

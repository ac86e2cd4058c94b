using Zorvath.Platform;

namespace Zorvath.Engine;

/// <summary>One language the player can choose: its code (the stored choice), name, direction and own sentences.</summary>
public sealed class LanguageData : ScriptableObject
{
    public string languageName = "";
    public string language = "";
    public List<Sentence> sentences = new();
    public float direction = 1f;

    public sealed class Sentence
    {
        public string key = "";
        public string value = "";
    }
}

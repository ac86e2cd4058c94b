/*
 * Sets up a temporary folder of valid JSON records, which the content tests read and extend with
 * records of their own. Store() builds a new ResourceStore over that folder at each call, so a
 * test that compares instances has to keep one store. Dispose passes on to the TempFolder, which
 * is why callers hold this in a using.
 */
using Zorvath.Platform.Content;
using Zorvath.Platform.Tests.Persistence;

namespace Zorvath.Platform.Tests.Content;

/// <summary>A small content folder with a few good records.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Folder.Write("Cards/Soldier.json", """{"_name": "Soldier", "_type": "Soldier", "_deployCost": 3, "_range": 7.5, "_levels": [1, 2]}""");
        Folder.Write("Cards/Turret.json", """{"_name": "Turret", "_type": "turret", "_deployCost": 5}""");
        // Soldier is named in a list, an array and a nested wave, so one record is reached by
        // three kinds of reference.
        Folder.Write("Missions/mission001.json", """
            {
              "boss": "Cards/Turret",
              "cards": ["Cards/Soldier", "Cards/Turret"],
              "extras": ["Cards/Soldier"],
              "waves": [{"member": "Cards/Soldier", "count": 4}]
            }
            """);
        Folder.Write("Variables/iBullets.json", """{"Value": 3}""");
        Folder.Write("Variables/bBullets.json", """{"Value": true}""");
    }

    public TempFolder Folder { get; } = new();

    public string Write(string relative, string text) => Folder.Write(relative, text);

    public ResourceStore Store() => new(Folder.Path);

    public void Dispose() => Folder.Dispose();
}

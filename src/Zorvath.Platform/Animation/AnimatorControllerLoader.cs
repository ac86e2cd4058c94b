using Zorvath.Platform.Content;

namespace Zorvath.Platform.Animation;

/// <summary>
/// Lets a resource store load controllers (content/Animators/name.json) through
/// <c>Resources.Load&lt;AnimatorController&gt;("Animators/name")</c>. A faulty file is refused with
/// a content fault naming what is wrong, never half loaded.
/// </summary>
public static class AnimatorControllerLoader
{
    public static void Register(ResourceStore store) => store.RegisterLoader(entry => Load(store, entry));

    private static AnimatorController? Load(ResourceStore store, ContentEntry entry)
    {
        string? file = entry.FileWithExtension(".json");
        if (file is null) return null;
        string display = entry.DisplayName(file);
        try
        {
            var controller = AnimatorController.FromJson(File.ReadAllText(file), display);
            controller.Rename(entry.Path[(entry.Path.LastIndexOf('/') + 1)..]);
            return controller;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            store.ReportFault(new ContentFault(display, "(root)", e.Message));
            return null;
        }
    }
}

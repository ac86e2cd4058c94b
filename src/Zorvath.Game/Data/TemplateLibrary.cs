using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>
/// Object templates (unit and bullet prefabs) by template name ("Units/Rifleman"). Records name
/// templates as text; the authoring code that builds the templates installs the lookup with
/// <see cref="Install"/> (once per runtime). Until then every name finds nothing, which callers
/// treat as an absent template.
/// </summary>
public static class TemplateLibrary
{
    /// <summary>The template named <paramref name="name"/>, or null when none (or no lookup) exists.</summary>
    public static GameObject? Find(string? name)
        => string.IsNullOrEmpty(name) || Lookup.Current.Templates is not { } lookup ? null : lookup(name);

    public static void Install(Func<string, GameObject?>? templates) => Lookup.Current.Templates = templates;

    private sealed class Lookup : ISubsystem<Lookup>
    {
        public Func<string, GameObject?>? Templates;

        public static Lookup Current => Runtime.Current.Subsystem<Lookup>();

        public static Lookup Create(Runtime runtime) => new();
    }
}

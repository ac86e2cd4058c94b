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
        => string.IsNullOrEmpty(name) || RunValue<Lookup, Func<string, GameObject?>?>.Current is not { } lookup ? null : lookup(name);

    public static void Install(Func<string, GameObject?>? templates) => RunValue<Lookup, Func<string, GameObject?>?>.Current = templates;

    private sealed class Lookup;
}

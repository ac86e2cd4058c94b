namespace Zorvath.Platform.Persistence;

/// <summary>Store file names come from code, but are still checked before they become paths.</summary>
internal static class StoreFileName
{
    public static void Check(string file)
    {
        if (file.Length > 64 || !file.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new ArgumentException($"'{file}' is not a store file name (letters, digits, '_' and '-' only)", nameof(file));
    }
}

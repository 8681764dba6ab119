namespace CannonArt.Game.Content;

/// <summary>
/// Loads a content file the game can run without: a fault in it, or a file that cannot be read, is
/// logged (and added to <c>errors</c>) with what the game does instead, and the built-in value is used.
/// </summary>
public static class ContentFallback
{
    /// <param name="path">The file.</param>
    /// <param name="read">Reads and checks it, throwing <see cref="ContentFileException"/> on a fault.</param>
    /// <param name="fallback">The built-in value the game runs with instead.</param>
    /// <param name="kind">How the file is named in a read error ("Skin file").</param>
    /// <param name="instead">What the game does without it, as the end of the message ("The shop offers only the first skin.").</param>
    /// <param name="errors">Collects the message too, when given.</param>
    public static T Load<T>(string path, Func<string, T> read, T fallback, string kind, string instead, List<string>? errors)
    {
        try { return read(path); }
        catch (ContentFileException e) { Report(errors, e.Message + " " + instead); }
        catch (IOException e) { Report(errors, $"{kind} '{Path.GetFileName(path)}' could not be read: {e.Message}. {instead}"); }
        catch (UnauthorizedAccessException e) { Report(errors, $"{kind} '{Path.GetFileName(path)}' could not be read: {e.Message}. {instead}"); }
        return fallback;
    }

    static void Report(List<string>? errors, string message)
    {
        errors?.Add(message);
        Log.Error(message);
    }
}

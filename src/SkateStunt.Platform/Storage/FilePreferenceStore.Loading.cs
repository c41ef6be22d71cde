using System.Globalization;

namespace SkateStunt.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    /// <summary>A store file larger than this is not a store this game wrote; it is moved aside unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string AsidePrefix = ".corrupt-";
    private const int TempCandidates = 8;

    // Beyond this many, dropped entries are counted rather than named: a huge damaged file must not flood the log.
    private const int MaxDroppedLines = 20;

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath))
            {
                LeaveUnread("it is a folder");
                return;
            }
            var info = new FileInfo(FilePath);
            if (!info.Exists)
                return;
            if (info.Length > MaxFileBytes)
            {
                Salvage(new PrefsFileContent { Damage = $"{info.Length} bytes is too large for a store" }, copy: false);
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            LeaveUnread(e.Message);
            return;
        }

        var content = PrefsFileParser.Parse(bytes);
        if (content.IsClean)
        {
            foreach (var pair in content.Values)
                values[pair.Key] = pair.Value;
            return;
        }
        Salvage(content, copy: true);
    }

    /// <summary>Keeps what was salvaged, saves the original under a new name, and names every dropped entry.</summary>
    private void Salvage(PrefsFileContent content, bool copy)
    {
        foreach (string dropped in content.Dropped.Take(MaxDroppedLines))
            log.Error($"Preferences: dropped {dropped}");
        if (content.Dropped.Count > MaxDroppedLines)
            log.Error($"Preferences: dropped {content.Dropped.Count - MaxDroppedLines} more entries");

        string? aside = PreserveOriginal(copy) ?? (copy ? PreserveOriginal(copy: false) : null);
        string what = content.Damage ?? $"{content.Dropped.Count} entries were not 32-bit whole numbers";
        if (aside is null)
        {
            // Nowhere to keep the original: writing over it would lose it, so it is treated as unreadable.
            LeaveUnread($"{what}, and it could not be saved aside");
            return;
        }
        foreach (var pair in content.Values)
            values[pair.Key] = pair.Value;
        // Rewrite at once, so that the next launch reads a clean file rather than salvaging again.
        dirty = true;
        log.Error($"Preferences: {FilePath} was damaged ({what}); kept {content.Values.Count} values; the original is saved as {aside}");
    }

    private void LeaveUnread(string reason)
    {
        UnreadableReason = reason;
        log.Error($"Preferences: {FilePath} could not be read ({reason}); it is left as it is, the game runs from defaults and saves nothing this session");
    }

    /// <summary>Copies (or renames) the store file to a name no earlier aside file has; returns that path, or null.</summary>
    private string? PreserveOriginal(bool copy)
    {
        string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string basePath = FilePath + AsidePrefix + stamp;
        for (int n = 0; n < 1000; n++)
        {
            string candidate = n == 0 ? basePath : $"{basePath}-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                if (copy)
                    File.Copy(FilePath, candidate, overwrite: false);
                else
                    File.Move(FilePath, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && !copy)
            {
                // Someone took the name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A copy cut short by a full disk must not pass for the original.
                if (copy)
                    TryDelete(candidate);
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// A temp path that is free to write: a file left there is a half-made write that a crash
    /// interrupted (the store file itself is intact) and is removed, an empty folder too; when
    /// something cannot be removed, the next name is used.
    /// </summary>
    private string ClearTempPath()
    {
        string first = FilePath + TempSuffix;
        for (int n = 0; n < TempCandidates; n++)
        {
            string candidate = n == 0 ? first : $"{first}-{n}";
            try
            {
                if (File.Exists(candidate))
                    File.Delete(candidate);
                else if (Directory.Exists(candidate))
                    Directory.Delete(candidate, recursive: false);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use by something else: leave it and try the next name.
            }
        }
        return first;
    }
}

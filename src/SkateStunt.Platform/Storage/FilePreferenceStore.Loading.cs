using System.Globalization;

namespace SkateStunt.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    /// <summary>A store file larger than this is not a store this game wrote; it is moved aside unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string AsidePrefix = ".corrupt-";
    private const string TempSuffix = ".tmp";
    private const int TempCandidates = 8;

    // Beyond this many, dropped entries are counted rather than named: a huge damaged file must not flood the log.
    private const int MaxDroppedLines = 20;

    private void Load()
    {
        byte[] bytes;
        try
        {
            var kind = DataFile.KindOf(FilePath);
            if (kind == FileKind.Missing)
                return;
            if (kind != FileKind.Regular)
            {
                // Not followed, not opened, not copied: whatever it is, it is not a store this game wrote.
                LeaveUnread($"it is {DataFile.Describe(kind)}");
                return;
            }
            bytes = files.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (DataFileTooLargeException)
        {
            Salvage(new PrefsFileContent { Damage = $"it is larger than the {MaxFileBytes} bytes a store can be" }, null);
            return;
        }
        catch (DataFileRefusedException e)
        {
            LeaveUnread($"it is {DataFile.Describe(e.Kind)}");
            return;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            LeaveUnread(e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.'));
            return;
        }

        var content = PrefsFileParser.Parse(bytes);
        if (content.IsClean)
        {
            foreach (var pair in content.Values)
                values[pair.Key] = pair.Value;
            return;
        }
        Salvage(content, bytes);
    }

    /// <summary>
    /// Keeps what was salvaged, saves the original under a new name, and names every dropped entry.
    /// The copy is written from <paramref name="read"/>, the bytes the game itself read, owner-only;
    /// without them (a file too large to read) the original is renamed aside instead.
    /// </summary>
    private void Salvage(PrefsFileContent content, byte[]? read)
    {
        foreach (string dropped in content.Dropped.Take(MaxDroppedLines))
            log.Error($"Preferences: dropped {dropped}");
        if (content.Dropped.Count > MaxDroppedLines)
            log.Error($"Preferences: dropped {content.Dropped.Count - MaxDroppedLines} more entries");

        string? aside = PreserveOriginal(read) ?? (read is not null ? PreserveOriginal(null) : null);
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

    /// <summary>Writes <paramref name="read"/> (or, when null, renames the store file) to a name no earlier aside file has; returns that path, or null.</summary>
    private string? PreserveOriginal(byte[]? read)
    {
        string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string basePath = FilePath + AsidePrefix + stamp;
        for (int n = 0; n < 1000; n++)
        {
            string candidate = n == 0 ? basePath : $"{basePath}-{n}";
            if (DataFile.KindOf(candidate) != FileKind.Missing)
                continue;
            try
            {
                if (read is not null)
                    files.WriteWhole(candidate, read, DataFile.PrivateFileMode);
                else
                    File.Move(FilePath, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (read is null && DataFile.KindOf(candidate) != FileKind.Missing)
            {
                // Someone took the name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // WriteWhole leaves nothing behind: a copy cut short by a full disk cannot pass for the original.
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Removes what a crash left of a write: a regular temp file beside the store (the store itself
    /// is intact), or an empty folder in its place. Anything else there is left alone; the write steps around it.
    /// </summary>
    private void ClearOldTemps()
    {
        string first = FilePath + TempSuffix;
        for (int n = 0; n < TempCandidates; n++)
        {
            string candidate = n == 0 ? first : $"{first}-{n}";
            try
            {
                switch (DataFile.KindOf(candidate))
                {
                    case FileKind.Regular:
                        File.Delete(candidate);
                        break;
                    case FileKind.Folder:
                        Directory.Delete(candidate, recursive: false);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use by something else: the write takes the next name.
            }
        }
    }
}

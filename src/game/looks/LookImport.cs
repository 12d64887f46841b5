using Dralven.Framework;
using Engine.Platform;

namespace Game;

/// <summary>
/// Brings a look in from outside: a pasted look code, or a photograph the game wrote (pasted as a path or dropped
/// on the window). A good look is added to the archive as a new look, every item as it comes: an item the player
/// does not own stays locked, to be unlocked as any other. Anything else only says why in a message; the saved
/// looks are never touched.
/// </summary>
public static class LookImport
{
    /// <summary>Larger files are not photographs of this game.</summary>
    public const int MAX_PNG_BYTES = 16 * 1024 * 1024;

    private static readonly LocalizedString s_strAdded = new("look_import_added", "Look added to My Looks!");
    private static readonly LocalizedString s_strAddedUnknown = new("look_import_added_unknown", "Look added to My Looks; {0} unknown items were left out.");
    private static readonly LocalizedString s_strInvalid = new("look_import_invalid", "That is not a look code.");
    private static readonly LocalizedString s_strDamaged = new("look_import_damaged", "This look code is damaged.");
    private static readonly LocalizedString s_strNewer = new("look_import_newer", "This look comes from a newer version of the game.");
    private static readonly LocalizedString s_strEmpty = new("look_import_empty", "This look has no item this game knows.");
    private static readonly LocalizedString s_strPictureUnreadable = new("look_import_picture_unreadable", "This picture could not be read.");
    private static readonly LocalizedString s_strPictureNoLook = new("look_import_picture_no_look", "This picture carries no look.");
    private static readonly LocalizedString s_strCopied = new("look_code_copied", "Look code copied!");

    /// <summary>The look's code on the clipboard, said in a message.</summary>
    public static string Copy(ArchiveData look)
    {
        var code = LookCode.Encode(look);
        Clipboard.SetText(code);
        UINotificationText.Push(s_strCopied);
        return code;
    }

    /// <summary>A pasted text: the path of a PNG file, else a look code. The look added, or nothing.</summary>
    public static ArchiveData? FromText(string? text)
    {
        var trimmed = text?.Trim().Trim('"', '\'');
        if (!string.IsNullOrEmpty(trimmed) && trimmed.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && IsPath(trimmed))
            return FromPng(trimmed.StartsWith("file://", StringComparison.Ordinal) ? Uri.UnescapeDataString(trimmed[7..]) : trimmed);
        return Add(LookCode.Decode(trimmed));
    }

    /// <summary>A photograph's file. The look added, or nothing.</summary>
    public static ArchiveData? FromPng(string path)
    {
        // A regular file only, read up to its cap: a dropped FIFO or device must not hang the game.
        var file = RegularFile.Read(path, MAX_PNG_BYTES);
        if (!file.ok)
        {
            Log.Warning($"Picture {path} not read: {file.reason}");
            return Say(s_strPictureUnreadable);
        }
        var bytes = file.bytes;
        return PngText.TryRead(bytes, LookCode.PNG_KEYWORD, out var code) switch
        {
            PngTextStatus.Found => Add(LookCode.Decode(code)),
            PngTextStatus.Missing => Say(s_strPictureNoLook),
            _ => Say(s_strPictureUnreadable),
        };
    }

    private static bool IsPath(string text) => text.StartsWith('/') || text.StartsWith("file://", StringComparison.Ordinal)
        || text.StartsWith("~/", StringComparison.Ordinal) || (text.Length > 2 && text[1] == ':');

    private static ArchiveData? Add(LookCodeResult result)
    {
        switch (result.status)
        {
            case LookCodeStatus.Newer: return Say(s_strNewer);
            case LookCodeStatus.Damaged: return Say(s_strDamaged);
            case LookCodeStatus.Invalid: return Say(s_strInvalid);
        }
        var look = result.look!;
        if (look.costumes.Count == 0) return Say(s_strEmpty);
        DataArchive.Set(look, DataArchive.count);
        DataArchive.Save();
        UINotificationText.Push(result.unknownItems > 0
            ? string.Format(System.Globalization.CultureInfo.CurrentCulture, s_strAddedUnknown, result.unknownItems)
            : s_strAdded);
        StaticBus<EventLookImported>.Post(new EventLookImported(look));
        return look;
    }

    private static ArchiveData? Say(LocalizedString message)
    {
        UINotificationText.Push(message);
        return null;
    }
}

namespace Engine.Skeleton;

/// <summary>Attachments by slot and name. Skins are combined with <see cref="AddSkin"/> to dress a character.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int slot, string name), Attachment> _attachments = new();

    public string name { get; } = name;
    public int count => _attachments.Count;

    public void SetAttachment(int slotIndex, string attachmentName, Attachment attachment) =>
        _attachments[(slotIndex, attachmentName)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        _attachments.GetValueOrDefault((slotIndex, attachmentName));

    /// <summary>Copies every attachment of <paramref name="other"/>; one of the same slot and name replaces the one held.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, attachment) in other._attachments) _attachments[key] = attachment;
    }

    public IEnumerable<(int slotIndex, string name, Attachment attachment)> attachments =>
        _attachments.Select(e => (e.Key.slot, e.Key.name, e.Value));

    public override string ToString() => name;
}

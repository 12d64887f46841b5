namespace Game;

/// <summary>Shows a saved look on a preview character: its items, its mirror setting and its filter veil.</summary>
public static class ArchivePreview
{
    public static void Show(ArchiveData data, CharacterSkin? character, CharacterFilter? filter)
    {
        // A fresh map each time, so that the preview never edits the stored look; no items gives the base outfit.
        character?.Equip(data.GetCostumeDict());
        character?.SetFlip(data.isFlip);
        filter?.Construct(data);
    }
}

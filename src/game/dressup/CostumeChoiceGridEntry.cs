namespace Game;

/// <summary>
/// One button of the item grid as the player knows it: whether it is worn and whether it can be tapped. The state
/// lives here rather than on a scene object, since the grid gives objects only to the buttons in view.
/// </summary>
public abstract class CostumeChoiceGridEntry
{
    public bool isSelected { get; private set; }
    public bool isEnabled { get; private set; } = true;

    /// <summary>The cell showing this button while it is in view; nothing while it is scrolled away or on another tab.</summary>
    public CostumeChoiceItemCell? cell { get; internal set; }

    public abstract CostumeType costumeType { get; }

    public void SetSelected(bool isSelected)
    {
        this.isSelected = isSelected;
        cell?.Show(this);
    }

    public void SetEnabled(bool enabled)
    {
        isEnabled = enabled;
        cell?.Show(this);
    }

    internal abstract void Tap();
}

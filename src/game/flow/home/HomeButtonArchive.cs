using Dralven.Framework;

namespace Game;

/// <summary>Opens the saved-looks archive; the home screen hides on the same event.</summary>
public sealed class HomeButtonArchive : UIButtonBase
{
    protected override void Button_OnClick()
    {
        base.Button_OnClick();
        StaticBus<EventArchiveStart>.Post();
    }
}

/*
 * Asks before leaving the dressing screen: a tap builds a confirm popup, and only a yes posts
 * EventHomeStart.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The way back home from dressing, after a yes/no question.</summary>
public sealed class CostumeChoiceButtonHome : UIButtonBase
{
    internal Template? _popupConfirm;

    protected override void Button_OnClick()
    {
        if (_popupConfirm is null) return;
        var confirm = UIPopupHelper.Create<Confirm>(_popupConfirm);
        // Other modes keep the popup's own text and ad setting, as neither is set here.
        if (GameManager.isPK || GameManager.isArchive)
        {
            confirm.Construct(Loc.T("common_avatar_maker_confirm_exit", "Go back home? This outfit will not be kept."));
            // Archive is tested first, so it decides the placement if both flags are on.
            confirm.SetAd(GameManager.isArchive ? AdsInterPlacement.Costume_Choice_Confirm_Exit_Archive : AdsInterPlacement.Costume_Choice_Confirm_Exit_PK);
        }
        confirm.eventConfirm += Confirm_EventConfirm;
    }

    private static void Confirm_EventConfirm(bool isYes)
    {
        if (isYes) StaticBus<EventHomeStart>.Post(new EventHomeStart(true));
    }
}

/*
 * Builds the profile popup's object tree and wires it to the components that run it. Create makes
 * the card from top to bottom, with Stat producing the three number cards, and hands the name
 * field and the three numbers to Profile on the root. The avatar grid is left empty here:
 * ProfileSelectAvatar gets the grid node and the item template, and so has what it needs to fill
 * it. The close button is connected directly to the popup.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The profile: the player's avatar and name on top, three stat cards (battles, win rate, items owned), and the
/// grid of avatar pictures to choose from. The home screen's profile button opens <see cref="template"/>.
/// </summary>
public static class ProfilePopup
{
    /// <summary>
    /// Side of one avatar cell. The grid's box, its cell size and the parts of the item template
    /// are computed from it, so they stay in step when it changes.
    /// </summary>
    private const float AVATAR_CELL = 160;

    public static readonly Template template = new(nameof(Profile), Create);

    private static SceneObject Create(SceneObject? parent)
    {
        var (root, card, popup) = UiKit.CardPopup(parent, nameof(Profile), Place.Center(0, 0, 940, 1560));
        var content = card.gameObject;

        UiKit.Label(content, "txtTitle", "Profile", Place.Top(0, -80, 600, 100), 66, Palette.lavenderDeep, bold: true)
            .Localize("profile_title", "Profile");
        var btnClose = UiKit.IconButton(content, "btnClose", UiSprites.CLOSE, Place.At(1, 1, -80, -80, 120, 120));
        btnClose.onClick.AddListener(popup.Close);

        UiKit.Image(content, "imgAvatarRing", UiSprites.ROUND, Place.Top(0, -170, 250, 250), Palette.lavender);
        var avatar = UiKit.Icon(content, "imgAvatar", UiSprites.Avatar(0), Place.Top(0, -180, 230, 230));
        avatar.gameObject.AddComponent<UIAvatarPlayer>()._image = avatar;
        var ipfName = ArchiveEditPopup.NameField(content, "ipfName", Place.Top(0, -450, 700, 120), "profile_name_placeholder", "Your name");

        var txtMatchCount = Stat(content, "matchCount", -280, "profile_battles", "Battles", UiSprites.TROPHY);
        var txtWinRate = Stat(content, "winRate", 0, "profile_win_rate", "Win rate", UiSprites.CROWN);
        var txtSkinCount = Stat(content, "skinCount", 280, "profile_items", "Items", UiSprites.HEART);

        UiKit.Label(content, "txtAvatars", "Choose your avatar", Place.Top(0, -880, 800, 70), 46, Palette.text, bold: true)
            .Localize("profile_choose_avatar", "Choose your avatar");
        // Room for four columns and three rows: 4 * 160 + 3 * 30 = 730 wide and 3 * 160 + 2 * 24 =
        // 528 high. The 4, 30 and 24 are repeated in the layout settings below, so change both
        // places together.
        var grid = UiKit.Node(content, "root", Place.Top(0, -960, 4 * AVATAR_CELL + 3 * 30, 3 * AVATAR_CELL + 2 * 24));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(AVATAR_CELL, AVATAR_CELL);
        layout.spacing = new Vector2(30, 24);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 4;
        var select = content.AddComponent<ProfileSelectAvatar>();
        select._root = grid;
        select._itemPrefab = s_avatarItem;

        var profile = root.AddComponent<Profile>();
        profile._ipfName = ipfName;
        profile._txtMatchCount = txtMatchCount;
        profile._txtWinRate = txtWinRate;
        profile._txtSkinCount = txtSkinCount;
        return root;
    }

    /// <summary>A small card: an icon, the number big, and what it counts below.</summary>
    private static Text Stat(SceneObject parent, string name, float x, string key, string english, string icon)
    {
        // The cards are 250 wide and the callers put them 280 apart, which leaves a gap of 30.
        var box = UiKit.Image(parent, name, UiSprites.PANEL, Place.Top(x, -600, 250, 240), Palette.lavenderPale);
        UiKit.Icon(box.gameObject, "icon", icon, Place.Top(0, -20, 70, 70));
        // The object's name comes from the stat's, so "winRate" gives "txtWinRate"; the name must
        // not be empty, because its first character is read.
        var value = UiKit.Label(box.gameObject, "txt" + char.ToUpperInvariant(name[0]) + name[1..], "0", Place.Center(0, -5, 230, 80), 62, Palette.lavenderDeep, bold: true);
        UiKit.Label(box.gameObject, "txtLabel", english, Place.Bottom(0, 20, 230, 56), 36, Palette.textSoft).Localize(key, english);
        return value;
    }

    private static readonly Template s_avatarItem = new(nameof(ProfileSelectAvatarItem), static parent =>
    {
        var obj = new SceneObject(nameof(ProfileSelectAvatarItem), parent, ui: true);
        obj.rectTransform.sizeDelta = new Vector2(AVATAR_CELL, AVATAR_CELL);
        var ring = obj.AddComponent<Image>();
        UiKit.Dress(ring, UiSprites.ROUND, Palette.white);
        UiKit.Pressable(ring);
        var picture = UiKit.Icon(obj, "imgAvatar", UiSprites.Avatar(0), Place.Center(0, 0, AVATAR_CELL - 20, AVATAR_CELL - 20));
        // At 174 the marker reaches 7 past each side of the 160 cell. Two neighbouring markers
        // would still be 16 apart across and 10 apart down, given the grid's spacing of 30 and 24.
        var selected = UiKit.Icon(obj, "objSelected", "ui/selected", Place.Center(0, 0, AVATAR_CELL + 14, AVATAR_CELL + 14), Palette.lavenderDeep);
        var item = obj.AddComponent<ProfileSelectAvatarItem>();
        item._imgAvatar = picture;
        item._objSelected = selected.gameObject;
        return obj;
    });
}

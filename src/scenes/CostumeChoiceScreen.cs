/*
 * Builds the dress-up screen: a canvas tree for the controls, a character in the world behind it,
 * and the components that drive them. Create makes the visual parts first, then adds one component
 * per concern to the root and fills in its references, so nearly all wiring can be read in that
 * method. World objects are not children of the canvas and follow the screen through the group's
 * show and hide events. Cells, tabs, swatches, popups and effects are templates, built when
 * instantiated. Sizes are in reference pixels on a canvas 1080 by 1920, with y growing upwards.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The dress-up screen: the character framed in the upper half, the slot tabs and the item grid on a card below,
/// the outfit buttons at the side, the unlock offer in place of the grid and the battle question in place of the
/// dressing controls, with the character standing on a pedestal above it.
/// </summary>
public static class CostumeChoiceScreen
{
    /// <summary>
    /// Height of the bottom card on screen. The character's frame and the side buttons are placed
    /// from it, so changing it moves them all.
    /// </summary>
    private const float PANEL_HEIGHT = 860;
    /// <summary>
    /// With the offset below it and the pedestal's room, this decides how high the character stands
    /// during the battle question.
    /// </summary>
    private const float CONFIRM_CARD_HEIGHT = 520;
    private const float CONFIRM_CARD_Y = 60;
    /// <summary>Room between the battle question's card and the feet for the front half of the pedestal.</summary>
    private const float PEDESTAL_ROOM = 130;
    /// <summary>
    /// Kept free above the character; a little more than the bar's own height of 180.
    /// </summary>
    private const float TOP_BAR_ROOM = 200;
    private const float TAB_HEIGHT = 150;
    /// <summary>
    /// Together with the tab width and spacing, this also determines how many tabs count as in
    /// view, so keep the three in step with the strip.
    /// </summary>
    private const float TAB_STRIP_WIDTH = 1040;
    private const float TAB_WIDTH = 136;
    private const float TAB_SPACING = 6;
    /// <summary>
    /// Taken off the grid's height whether or not the row is showing, so the grid does not jump
    /// when colours appear.
    /// </summary>
    private const float SWATCH_ROW = 84;
    private const float SWATCH = 64;
    /// <summary>
    /// Four cells and three gaps need 4 * 236 + 3 * 16 = 992, which fits the 1080 of the card; a
    /// larger cell or another column has to be checked against that.
    /// </summary>
    private const float CELL = 236;
    private const float CELL_SPACING = 16;
    private const int COLUMNS = 4;
    private const float ICON_SIZE = 188;
    private const string FOCUS_FRAME = "ui/focus_frame";
    private const string POINTER = "ui/pointer";
    private const string BADGE_AD = "ui/badge_ad";
    private const string BADGE_GEM = "ui/badge_gem";

    /// <summary>Strip order of the tabs; the background tabs belong to the avatar maker only.</summary>
    private static readonly CostumeType[] s_tabs =
    [
        CostumeType.BodyColor, CostumeType.HairFront, CostumeType.HairBehind, CostumeType.HairTop, CostumeType.HairL, CostumeType.HairR,
        CostumeType.HairExtensionL, CostumeType.HairExtensionR, CostumeType.EyeL, CostumeType.EyeR, CostumeType.EyebrowL,
        CostumeType.EyebrowR, CostumeType.EyeDecorL, CostumeType.EyeDecorR, CostumeType.Cheekbone, CostumeType.Mouth, CostumeType.Nose,
        CostumeType.Shirt, CostumeType.HandL, CostumeType.HandR, CostumeType.Hat, CostumeType.Mask, CostumeType.Glasses,
        CostumeType.Blindfold, CostumeType.EarringL, CostumeType.EarringR, CostumeType.Choker, CostumeType.Necklace, CostumeType.Wing,
        CostumeType.Background, CostumeType.BackgroundSolid, CostumeType.BackgroundGradient, CostumeType.BackgroundDecor,
    ];

    /// <summary>
    /// These four also stand in s_tabs. A type listed just here would have no tab, and one listed
    /// just there would not be treated as belonging to the avatar maker.
    /// </summary>
    private static readonly CostumeType[] s_archiveOnly =
        [CostumeType.Background, CostumeType.BackgroundSolid, CostumeType.BackgroundGradient, CostumeType.BackgroundDecor];

    /// <summary>
    /// What a battle outfit must hold: a complete face, hair and clothes. The body colour is not required: its
    /// catalogue has a default colour that stands for the bare (untinted) body, which is a fine look.
    /// </summary>
    private static readonly CostumeType[] s_typeRequired =
        [CostumeType.EyeL, CostumeType.EyeR, CostumeType.HairBehind, CostumeType.HairFront, CostumeType.Mouth, CostumeType.Nose, CostumeType.Shirt];

    public static void Build(GameSceneContext context) => Create(context);

    /// <summary>
    /// The parts are made before the components that refer to them, and the order in which siblings
    /// are made is the order in which they are drawn.
    /// </summary>
    internal static SceneObject Create(GameSceneContext context)
    {
        var root = UiKit.Fill(context.canvas, nameof(CostumeChoice));
        // Hidden from the start: the group hides itself only when it first runs, after the scene's first frame is drawn.
        root.AddComponent<CanvasGroup>().alpha = 0;
        // Added after the CanvasGroup so that it adopts that one, with its zero alpha.
        var group = root.AddComponent<UIGroup>();

        var characterObject = CharacterTemplate.Build(context.world, nameof(CostumeChoiceCharacter), withBackground: true);
        // The world character belongs to this screen: it comes and goes with it.
        group.eventShow.AddListener(() => characterObject.SetActive(true));
        // The hide event is raised at the start of the fade, so the character goes at once while
        // the controls take another 0.2 seconds to fade.
        group.eventHide.AddListener(() => characterObject.SetActive(false));
        // The template has to carry a Character; the same instance is handed below to the item
        // manager and to the outfit's owner.
        var character = characterObject.GetComponent<Character>()!;

        // The area the camera fits the character into while dressing: it starts 20 above the card
        // and is 1920 - 860 - 200 = 860 high.
        var target = UiKit.Node(root, "targetRectTransform", Place.At(0.5f, 0, 0, PANEL_HEIGHT + 20, 760, 1920 - PANEL_HEIGHT - TOP_BAR_ROOM));
        // The battle question shows the character standing on its pedestal in the room above the question's card.
        const float confirmFeet = CONFIRM_CARD_Y + CONFIRM_CARD_HEIGHT + PEDESTAL_ROOM;
        // The feet stand at 60 + 520 + 130 = 710, and the height of 1920 - 710 - 200 = 1010
        // reaches up to the same top margin.
        var targetConfirm = UiKit.Node(root, "targetConfirmRectTransform", Place.At(0.5f, 0, 0, confirmFeet, 760, 1920 - confirmFeet - TOP_BAR_ROOM));
        var pedestal = Pedestal(characterObject);
        // The dressing controls share this one parent, so the battle question can replace them
        // with a single switch. Anything that must stay visible during the question belongs on
        // root instead.
        var controls = UiKit.Fill(root, "objCostumeChoice");
        var topBar = UiKit.Node(controls, "topBar", Place.Top(0, 0, 1080, 180));
        var btnHome = UiKit.IconButton(topBar, "btnHome", UiSprites.HOME, Place.At(0, 0.5f, 40, 0, 130, 130));
        // The home button holds a confirm popup template, so leaving can be asked about first.
        btnHome.gameObject.AddComponent<CostumeChoiceButtonHome>()._popupConfirm = ConfirmPopup();
        btnHome.gameObject.AddComponent<BackKeyButton>();

        // The photo button has a holder of its own, which the archive component receives along
        // with the button, so the whole corner can be switched by mode.
        var archiveRoot = UiKit.Node(topBar, "objRoot", Place.At(1, 0.5f, -40, 0, 130, 130));
        var btnPhoto = UiKit.IconButton(archiveRoot, "btnPhoto", UiSprites.CAMERA, Place.Center(0, 0, 130, 130));

        // The heights 330 and 170 above the panel differ by 160, which leaves 20 between buttons
        // 140 high.
        var btnShuffle = OutfitButton<CostumeChoiceButtonCharacterShuffle>(controls, "btnShuffle", UiSprites.SHUFFLE, PANEL_HEIGHT + 330,
            AdsRewardPlacement.Costume_Choice_Button_Shuffle);
        var btnReset = OutfitButton<CostumeChoiceButtonCharacterReset>(controls, "btnReset", UiSprites.RESET, PANEL_HEIGHT + 170,
            AdsRewardPlacement.Costume_Choice_Button_Reset);

        // Undo starts at 40 and redo at 170, so buttons 110 wide stand 20 apart.
        var btnUndo = UiKit.IconButton(controls, "btnUndo", UiSprites.UNDO, Place.At(0, 0, 40, PANEL_HEIGHT + 30, 110, 110));
        var btnRedo = UiKit.IconButton(controls, "btnRedo", UiSprites.REDO, Place.At(0, 0, 170, PANEL_HEIGHT + 30, 110, 110));

        // Holds the battle button for the PK component, in the same way as the photo button's
        // holder. Other holders bear the same name, so pass the reference and do not search for
        // it.
        var pkRoot = UiKit.Node(controls, "objRoot", Place.At(1, 0, -40, PANEL_HEIGHT + 20, 300, 130));
        var btnConfirm = UiKit.Button(pkRoot, "btnConfirm", Place.Center(0, 0, 300, 130), ButtonStyle.Pink, "Battle!", UiSprites.STAR);
        HomeScreen.Localize(btnConfirm, "costume_choice_battle", "Battle!");

        // Pushed 30 below the screen and made 30 taller, so the lower rounded corners are out of
        // sight while the top edge stays at PANEL_HEIGHT.
        var panel = UiKit.Card(controls, "bottom", Place.Bottom(0, -30, 1080, PANEL_HEIGHT + 30));
        var tabScroll = TabStrip(panel.gameObject);
        var (itemScroll, itemGrid) = ItemGrid(panel.gameObject);
        var swatchRow = SwatchRow(panel.gameObject);
        // The unlock offer takes the grid's place under the tab strip, which stays in view above it.
        var unlockRoot = UiKit.Node(panel.gameObject, "objRoot", Place.Bottom(0, 30, 1080, PANEL_HEIGHT - TAB_HEIGHT - 40));

        // Added to root after the controls, which puts it beside them and in front.
        var pkConfirmRoot = PKConfirmPanel(root);

        // The buttons the unlock offer can switch while it is open: home, photo, shuffle, reset
        // and battle. A new button that must be blocked during the offer has to join this list;
        // undo and redo are not in it.
        var interactables = new[] { btnHome, btnPhoto, btnShuffle.button, btnReset.button, btnConfirm }
            .Select(static b => b.gameObject.AddComponent<UIButtonInteractable>()).ToArray();

        root.AddComponent<CostumeChoiceBack>();
        var swatches = root.AddComponent<CostumeChoiceSwatches>();
        swatches._objRoot = swatchRow;
        // Looked up by the name SwatchRow gives its inner node; the two strings must match.
        swatches._content = swatchRow.Find("content");
        swatches._swatchTemplate = SwatchTemplate();
        var history = root.AddComponent<CostumeChoiceHistory>();
        history._btnUndo = btnUndo;
        history._btnRedo = btnRedo;
        var owner = root.AddComponent<CostumeChoiceCharacter>();
        owner._character = character;

        var itemManager = root.AddComponent<CostumeChoiceItemManager>();
        itemManager._grid = itemGrid;
        itemManager._character = character;
        itemManager._cellPrefab = CellTemplate();

        var unlock = root.AddComponent<CostumeChoiceUnlock>();
        // Fills in the offer's own controls; the two fields after it link the offer to parts of
        // the screen outside its panel.
        BuildUnlockPanel(unlock, unlockRoot);
        // The grid's scroll view is given as the object whose place the offer takes.
        unlock._objScrollRect = itemScroll.gameObject;
        unlock._btnInteractables = interactables;

        root.AddComponent<CostumeChoice>()._uiGroup = group;

        var archive = root.AddComponent<CostumeChoiceArchive>();
        archive._objRoot = archiveRoot;
        archive._btnPhoto = btnPhoto;

        var scaler = root.AddComponent<CostumeChoiceCharacterScaler>();
        scaler._cameraFit = CameraFit(context);
        scaler._canvasRectTransform = context.canvas.rectTransform;
        // Two frames for one camera: the first for dressing, the second for the battle question,
        // so that the scaler can move between them.
        scaler._targetRectTransform = target.rectTransform;
        scaler._targetConfirmRectTransform = targetConfirm.rectTransform;

        var pk = root.AddComponent<CostumeChoicePK>();
        pk._objRoot = pkRoot;
        pk._btnConfirm = btnConfirm;
        // The PK component gets the list of slots a battle outfit must fill from here, so the rule
        // is changed in that list.
        pk._typeRequired = s_typeRequired;

        var pkConfirm = root.AddComponent<CostumeChoicePKConfirm>();
        pkConfirm._objCostumeChoice = controls;
        pkConfirm._objPKConfirm = pkConfirmRoot;
        pkConfirm._objPedestal = pedestal;
        // The path follows the object names given in PKConfirmPanel. Renaming the card or a button
        // there makes the lookup return null and the build fail on this line.
        pkConfirm._btnOK = pkConfirmRoot.Find("card/btnOK")!.GetComponent<Button>();
        pkConfirm._btnCancel = pkConfirmRoot.Find("card/btnCancel")!.GetComponent<Button>();

        var tab = root.AddComponent<CostumeChoiceTab>();
        tab._scrollRect = tabScroll;
        tab._itemPrefab = TabTemplate();
        tab._itemSeperatorPrefab = SeparatorTemplate();
        // Select keeps the order of s_tabs, so that array alone decides how the strip is arranged.
        tab._configs = s_tabs.Select(static t => new CostumeChoiceTab.Config(t, null)).ToArray();
        tab._archiveOnly = s_archiveOnly;
        // Rounded up so that a partly visible tab counts: 1040 / (136 + 6) is about 7.3, which
        // gives 8.
        tab._tabsInView = (int)MathF.Ceiling(TAB_STRIP_WIDTH / (TAB_WIDTH + TAB_SPACING));

        var scroll = root.AddComponent<CostumeChoiceScrollRect>();
        scroll._itemScrollRect = itemScroll;
        scroll._tabScrollRect = tabScroll;

        // The burst lives in the world like the character, so it too has to be switched by the
        // group's events.
        var burst = new SceneObject(nameof(VFXSelectCostume), context.world);
        burst.AddComponent<VFXSelectCostume>()._prefab = BurstTemplate();
        group.eventShow.AddListener(() => burst.SetActive(true));
        group.eventHide.AddListener(() => burst.SetActive(false));
        return root;
    }

    /// <summary>The screen-wide touch sparks, drawn above every screen; register after the last screen.</summary>
    public static void BuildTouchSparks(GameSceneContext context)
    {
        // Fills the canvas as its last child, which is what puts the sparks in front; a screen
        // added later would cover them.
        var layer = UiKit.Fill(context.canvas, nameof(VFXTouch));
        var touch = layer.AddComponent<VFXTouch>();
        touch._camera = context.camera;
        touch._canvas = layer.rectTransform;
        touch._prefab = new Template("VFXTouchSpark", parent =>
        {
            var spark = UiKit.Icon(parent!, "spark", UiSprites.SPARK, Place.At(0, 0, 0, 0, 90, 90));
            // The place anchors the spark at the lower left corner; a centred pivot then makes its
            // position the middle of the spark, so it appears around the touched point.
            spark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // Without this a fresh spark under the finger would catch the tap meant for the button
            // below.
            spark.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            spark.gameObject.AddComponent<VFXLifetime>();
            return spark.gameObject;
        });
    }

    /// <summary>The first-run hint on the home screen's PK button; the home builder calls this with its button.</summary>
    public static Tutorial AttachTutorial(SceneObject home, RectTransform btnPK)
    {
        // The component goes on the home screen's object and the frame is built from the template
        // when it is wanted, so attaching the tutorial shows nothing by itself.
        var tutorial = home.AddComponent<Tutorial>();
        tutorial._btnPK = btnPK;
        tutorial._focusPrefab = new Template(nameof(TutorialFocus), parent =>
        {
            var frame = UiKit.Node(parent!, nameof(TutorialFocus), Place.Center(0, 0, 200, 200));
            var edges = UiKit.FillImage(frame, "focusTransform", FOCUS_FRAME);
            // The frame lies over the button it points out, so it has to let taps through.
            edges.raycastTarget = false;
            var pointer = UiKit.Icon(frame, "pointerRectTransform", POINTER, Place.Center(0, 0, 140, 140));
            var focus = frame.AddComponent<TutorialFocus>();
            focus._focusTransform = edges.rectTransform;
            focus._pointerRectTransform = pointer.rectTransform;
            return frame;
        });
        return tutorial;
    }

    /// <summary>
    /// Shared by shuffle and reset, which differ in component type, icon, height and reward
    /// placement. It returns the component, from which Create takes the button again for the
    /// interactable list.
    /// </summary>
    private static T OutfitButton<T>(SceneObject parent, string name, string icon, float y, AdsRewardPlacement placement)
        where T : CostumeChoiceButtonCharacter, new()
    {
        var button = UiKit.IconButton(parent, name, icon, Place.At(1, 0, -40, y, 140, 140));
        var badge = UiKit.Image(button.gameObject, "objCount", UiSprites.ROUND, Place.At(1, 1, 10, 10, 64, 64), Palette.pink);
        badge.raycastTarget = false;
        var count = UiKit.Label(badge.gameObject, "txtCount", "0", Place.Center(0, 2, 64, 64), 36, Palette.white, bold: true);
        // Placed on the same corner as the count badge; the component gets both objects, and
        // showing them together would make one cover the other.
        var ads = UiKit.Icon(button.gameObject, "objAds", UiSprites.AD, Place.At(1, 1, 10, 10, 70, 70));
        var component = button.gameObject.AddComponent<T>();
        component._placement = placement;
        component._txtCount = count;
        component._objCount = badge.gameObject;
        component._objAds = ads.gameObject;
        return component;
    }

    private static ScrollRect TabStrip(SceneObject panel)
    {
        var view = UiKit.Node(panel, "tabScrollRect", Place.Top(0, -16, TAB_STRIP_WIDTH, TAB_HEIGHT));
        // Starts with no width: the fitter below widens it to the sum of its tabs, and the scroll
        // view needs that width to know how far it can go.
        var content = UiKit.Node(view, "content", Place.At(0, 0.5f, 0, 0, 0, TAB_HEIGHT));
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        // Has to be the constant used for counting the tabs in view, or that count no longer
        // matches the strip.
        layout.spacing = TAB_SPACING;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.padding = new RectOffset(8, 8, 0, 0);
        content.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.rectTransform;
        scroll.vertical = false;
        // A hit area for dragging between the tabs.
        view.AddComponent<Image>().color = Color.clear;
        return scroll;
    }

    /// <summary>
    /// The colour row between the tabs and the grid. A row rather than a long press on the item: it is found
    /// without being told, one tap or click picks a colour with a finger or a mouse, and it never covers the character.
    /// </summary>
    private static SceneObject SwatchRow(SceneObject panel)
    {
        // The tab strip ends 16 + 150 = 166 below the card's top, and the row starts at 170.
        var row = UiKit.Node(panel, "objSwatches", Place.Top(0, -20 - TAB_HEIGHT, 1040, SWATCH_ROW));
        var content = UiKit.Fill(row, "content");
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Hidden until the swatches component has colours to offer for the chosen item.
        row.SetActive(false);
        return row;
    }

    private static Template SwatchTemplate() => new("swatch", parent =>
    {
        var cell = UiKit.Node(parent!, "swatch", Place.Center(0, 0, SWATCH, SWATCH_ROW));
        // The layout group reads the width from here, so swatches keep their size instead of
        // collapsing.
        cell.AddComponent<LayoutElement>().preferredWidth = SWATCH;
        // Lies behind the dot and is 14 wider, so when switched on it shows as a rim of 7 around
        // the colour.
        var ring = UiKit.Image(cell, "ring", UiSprites.ROUND, Place.Center(0, 0, SWATCH, SWATCH), Palette.lavenderDeep);
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        var dot = UiKit.Image(cell, "dot", UiSprites.ROUND, Place.Center(0, 0, SWATCH - 14, SWATCH - 14));
        // The button sits on the dot, so the colour itself is the tap target; ring and dot are
        // told apart by object name.
        var button = dot.gameObject.AddComponent<Button>();
        button.targetGraphic = dot;
        UiKit.Icon(dot.gameObject, "authored", UiSprites.SPARKLE, Place.Center(0, 0, SWATCH - 22, SWATCH - 22), Palette.lavenderDeep);
        return cell;
    });

    private static (ScrollRect scroll, VirtualGrid grid) ItemGrid(SceneObject panel)
    {
        // 860 - 150 - 84 - 40 = 586: what is left under the tabs and the colour row, with a
        // margin.
        var height = PANEL_HEIGHT - TAB_HEIGHT - SWATCH_ROW - 40;
        var view = UiKit.Node(panel, "itemScrollRect", Place.Bottom(0, 30, 1080, height));
        view.AddComponent<Image>().color = Color.clear;
        var content = new SceneObject("itemRoot", view, ui: true).rectTransform;
        // Hung from the top edge of the view, so rows are added downwards and the first row stays
        // at the top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // Begins exactly as tall as the view, so there is nothing to scroll until the grid sets a
        // larger height.
        content.sizeDelta = new Vector2(0, height);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var grid = content.gameObject.AddComponent<VirtualGrid>();
        grid.scrollRect = scroll;
        grid.cellSize = new Vector2(CELL, CELL);
        grid.spacing = new Vector2(CELL_SPACING, CELL_SPACING);
        grid.columns = COLUMNS;
        grid.padding = new RectOffset(0, 0, 12, 40);
        return (scroll, grid);
    }

    /// <summary>A grid card: worn highlight, the item's icon or the empty-slot mark, lock badges.</summary>
    private static Template CellTemplate() => new(nameof(CostumeChoiceItemCell), parent =>
    {
        // The frame supplies hit area, backgrounds and check mark; this template adds what is
        // special to an item.
        var (obj, normal, selected, mark) = ButtonFrame(parent!, "item");
        var render = UiKit.Fill(obj, "objRender");
        // The display copy is scaled down to the grid; its holder is sized so that the copy fills the cell.
        var holder = UiKit.Node(render, "root", Place.Center(0, 0, ICON_SIZE / 0.26f + 24, ICON_SIZE / 0.26f + 24));
        var none = UiKit.Icon(obj, "imgNone", UiSprites.CLOSE, Place.Center(0, 0, 96, 96), Palette.textSoft);
        // Both lock badges use the same corner, so the cell is expected to show at most one of
        // them.
        var ad = UiKit.Icon(obj, "objUnlockAd", BADGE_AD, Place.At(1, 0, -8, 8, 76, 76));
        var gem = UiKit.Icon(obj, "objUnlockGem", BADGE_GEM, Place.At(1, 0, -8, 8, 76, 76));
        // ButtonFrame made the check mark before the icon and badges were added, so without this
        // step they would be drawn over it.
        mark.transform.SetAsLastSibling();
        var cell = obj.AddComponent<CostumeChoiceItemCell>();
        cell._root = holder;
        cell._objRender = render;
        cell._objNone = none.gameObject;
        cell._objBGNormal = normal;
        cell._objBGSelected = selected;
        cell._objSelected = mark;
        cell._objUnlockAd = ad.gameObject;
        cell._objUnlockGem = gem.gameObject;
        return obj;
    });

    /// <summary>
    /// Returns the three switchable parts with the object, so the caller need not find them by
    /// name.
    /// </summary>
    private static (SceneObject obj, SceneObject normal, SceneObject selected, SceneObject mark) ButtonFrame(SceneObject parent, string name)
    {
        var obj = UiKit.Node(parent, name, Place.Center(0, 0, CELL, CELL));
        // A fully transparent image still receives taps, which makes the whole square pressable
        // whichever background is showing.
        var hit = obj.AddComponent<Image>();
        hit.color = Color.clear;
        var button = obj.AddComponent<Button>();
        // Selection is shown by swapping objects, so the button's own colour transition is turned
        // off and cannot interfere.
        button.transition = Selectable.Transition.None;
        var normal = UiKit.FillImage(obj, "objBGNormal", UiSprites.CARD, Palette.white);
        var selected = UiKit.FillImage(obj, "objBGSelected", UiSprites.CARD, Palette.pinkPale);
        normal.raycastTarget = selected.raycastTarget = false;
        var mark = UiKit.Icon(obj, "objSelected", UiSprites.CHECK, Place.At(1, 1, -10, -10, 64, 64), Palette.lavenderDeep);
        // A new cell starts unselected, with the normal background showing and neither highlight
        // nor mark.
        selected.gameObject.SetActive(false);
        mark.gameObject.SetActive(false);
        return (obj, normal.gameObject, selected.gameObject, mark.gameObject);
    }

    private static Template TabTemplate() => new(nameof(CostumeChoiceTabItem), parent =>
    {
        var background = UiKit.Image(parent!, "tab", UiSprites.TAB, Place.Center(0, 0, TAB_WIDTH, 124), Palette.lavenderPale);
        // The strip's layout takes the tab's width from here, and the number of tabs in view is
        // computed from the same constant.
        background.gameObject.AddComponent<LayoutElement>().preferredWidth = TAB_WIDTH;
        var button = background.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        var icon = UiKit.Icon(background.gameObject, "imgIcon", UiSprites.STAR, Place.Center(0, 0, 96, 96));
        var tab = background.gameObject.AddComponent<CostumeChoiceTabItem>();
        tab._imgBG = background;
        tab._imgIcon = icon;
        return background.gameObject;
    });

    private static Template SeparatorTemplate() => new("separator", parent =>
    {
        var line = UiKit.Image(parent!, "separator", UiSprites.WHITE, Place.Center(0, 0, 4, 70), Palette.lavenderPale);
        line.raycastTarget = false;
        // The layout needs a preferred width for the line too; without one it would get no room of
        // its own between the tabs.
        line.gameObject.AddComponent<LayoutElement>().preferredWidth = 4;
        return line.gameObject;
    });

    /// <summary>
    /// Adds the offer's controls to an empty panel and wires them to the component, so it must run
    /// once per panel, after the component exists.
    /// </summary>
    private static void BuildUnlockPanel(CostumeChoiceUnlock unlock, SceneObject panel)
    {
        UiKit.Label(panel, "txtTitle", "Unlock this item", Place.Top(0, -20, 900, 90), 60, bold: true).Localize("costume_choice_unlock_title", "Unlock this item");
        UiKit.Label(panel, "txtContent", "Keep it for good: watch a short video or pay with gems.",
            Place.Top(0, -110, 900, 80), 38, Palette.textSoft).Localize("costume_choice_unlock_content", "Keep it for good: watch a short video or pay with gems.");
        // Centred at 65 and at -100, the two offers are 165 apart; being 150 high, they leave a
        // gap of 15.
        var ad = UiKit.Button(panel, "btnAdReward", Place.Center(0, 65, 620, 150), ButtonStyle.Green, "Watch video", UiSprites.AD);
        HomeScreen.Localize(ad, "costume_choice_unlock_ad", "Watch video");
        var btnAd = ad.gameObject.AddComponent<UIButtonAdReward>();
        btnAd._placement = AdsRewardPlacement.Costume_Choice_Button_Unlock;
        var gem = UiKit.Button(panel, "btnGem", Place.Center(0, -100, 620, 150), ButtonStyle.Blue, null, null);
        // The zero is a starting value; the gem button receives this label so that it can write
        // the price into it.
        var price = UiKit.GemBadge(gem.gameObject, "txtCount", Place.Center(0, 4, 300, 90), 0);
        var btnGem = gem.gameObject.AddComponent<UIButtonGem>();
        btnGem._txtCount = price;
        var cancel = UiKit.Button(panel, "btnCancel", Place.Bottom(0, 30, 420, 120), ButtonStyle.Grey, "No, thanks");
        HomeScreen.Localize(cancel, "costume_choice_unlock_cancel", "No, thanks");
        // The back key presses cancel while the offer is open, so it closes the offer before it
        // can leave the screen.
        cancel.gameObject.AddComponent<BackKeyButton>();
        unlock._objRoot = panel;
        unlock._btnAdReward = btnAd;
        unlock._btnGem = btnGem;
        unlock._btnCancel = cancel;
        unlock._previewPopup = PreviewPopup();
        unlock._sfxUnlock = AudioConfigs.Get("unlock");
    }

    /// <summary>A world sprite under the character's feet, drawn just behind it, so it stays under the feet however the camera frames the character.</summary>
    private static SceneObject Pedestal(SceneObject character)
    {
        // A child of the character at its origin, so it moves, hides and scales with the
        // character.
        var pedestal = new SceneObject("pedestal", character);
        var sprite = pedestal.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprites.Get(UiSprites.PEDESTAL);
        sprite.sortingOrder = -1;
        // Stays off while dressing; the battle question's component gets the reference and
        // switches it.
        pedestal.SetActive(false);
        return pedestal;
    }

    private static SceneObject PKConfirmPanel(SceneObject root)
    {
        // The names of the card and the two buttons are part of the contract with Create, which
        // finds them by path.
        var panel = UiKit.Fill(root, "objPKConfirm");
        var card = UiKit.Card(panel, "card", Place.Bottom(0, CONFIRM_CARD_Y, 960, CONFIRM_CARD_HEIGHT)).gameObject;
        UiKit.Label(card, "txtTitle", "Ready for the battle?", Place.Top(0, -80, 860, 100), 62, bold: true).Localize("costume_choice_pk_title", "Ready for the battle?");
        UiKit.Label(card, "txtContent", "Your look is set. Show them what you've got!",
            Place.Top(0, -190, 860, 90), 40, Palette.textSoft).Localize("costume_choice_pk_content", "Your look is set. Show them what you've got!");
        var btnCancel = UiKit.Button(card, "btnCancel", Place.Bottom(-220, 70, 360, 140), ButtonStyle.Grey, "Keep dressing");
        HomeScreen.Localize(btnCancel, "costume_choice_pk_cancel", "Keep dressing");
        // The back key answers with the harmless choice and returns to dressing.
        btnCancel.gameObject.AddComponent<BackKeyButton>();
        var btnOK = UiKit.Button(card, "btnOK", Place.Bottom(220, 70, 360, 140), ButtonStyle.Pink, "Let's go!");
        HomeScreen.Localize(btnOK, "costume_choice_pk_ok", "Let's go!");
        return panel;
    }

    private static CameraFitRectTransform CameraFit(GameSceneContext context)
    {
        // The fitter lives in the world beside the character and works on the scene's camera; the
        // scaler tells it which frame to use.
        var fit = new SceneObject(nameof(CameraFitRectTransform), context.world).AddComponent<CameraFitRectTransform>();
        fit._camera = context.camera;
        return fit;
    }

    /// <summary>
    /// Confirm gets its text label as well as both buttons, so the question can be changed by
    /// whoever opens it.
    /// </summary>
    private static Template ConfirmPopup() => new(nameof(Confirm), parent =>
    {
        var root = UiKit.Fill(parent!, nameof(Confirm));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<UIPopupBehaviour>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 900, 560)).gameObject;
        // Just the card is scaled; the root fills the screen, and scaling it would shrink the
        // darkened background as well.
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;
        var text = UiKit.Label(card, "txtContent", "Leave this look and go home?", Place.Top(0, -70, 800, 260), 52);
        text.Localize("costume_choice_exit", "Leave this look and go home?");
        var no = UiKit.Button(card, "btnNo", Place.Bottom(-200, 60, 340, 140), ButtonStyle.Grey, "No");
        HomeScreen.Localize(no, "common_no", "No");
        var yes = UiKit.Button(card, "btnYes", Place.Bottom(200, 60, 340, 140), ButtonStyle.Pink, "Yes");
        HomeScreen.Localize(yes, "common_yes", "Yes");
        var confirm = root.AddComponent<Confirm>();
        confirm._txtContent = text;
        confirm._btnYes = yes;
        confirm._btnNo = no;
        return root;
    });

    private static Template PreviewPopup() => new(nameof(CostumeChoiceUnlockPreview), parent =>
    {
        var root = UiKit.Fill(parent!, nameof(CostumeChoiceUnlockPreview));
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<UIPopupBehaviour>();
        root.AddComponent<UIPopupTransitionBackground>();
        var card = UiKit.Card(root, "card", Place.Center(0, 0, 820, 960)).gameObject;
        root.AddComponent<UIPopupTransitionScale>()._target = card.transform;
        var halo = UiKit.Icon(card, "halo", UiSprites.HALO, Place.Center(0, 60, 640, 640), Palette.gold);
        // The same rule as in the grid cells at a larger scale: 420 / 0.35 = 1200, plus 24, so a
        // copy shown at 0.35 comes out about 420 wide.
        var holder = UiKit.Node(card, "root", Place.Center(0, 60, 420 / 0.35f + 24, 420 / 0.35f + 24));
        UiKit.Label(card, "txtTitle", "It's yours!", Place.Top(0, -60, 700, 100), 64, bold: true).Localize("costume_choice_unlocked", "It's yours!");
        var ok = UiKit.Button(card, "btnOK", Place.Bottom(0, 50, 380, 130), ButtonStyle.Pink, "OK");
        HomeScreen.Localize(ok, "common_ok", "OK");
        // Closes through the popup behaviour rather than by destroying the object, so the popup's
        // own closing steps still take place.
        ok.onClick.AddListener(popup.ForceClose);
        var preview = root.AddComponent<CostumeChoiceUnlockPreview>();
        preview._halo = halo.gameObject;
        preview._root = holder;
        return root;
    });

    /// <summary>A ring of sparkles around the body's middle, in the world just in front of the character.</summary>
    private static Template BurstTemplate() => new("VFXSelectBurst", parent =>
    {
        var burst = new SceneObject("burst", parent);
        var middle = new SceneObject("middle", burst);
        // The pieces hang on a node 4.6 units above the feet, which gives the ring a centre of its
        // own at the body's middle.
        middle.transform.localPosition = new Vector3(0, 4.6f, 0);
        var sprite = Engine.Rendering.Sprites.Get(UiSprites.SPARKLE);
        for (var i = 0; i < 6; i++)
        {
            // Six equal steps of 60 degrees. The ring is slightly taller than wide: piece 0 lies
            // at (2.2, 0) and piece 1 at about (1.1, 2.25).
            var angle = i * MathF.Tau / 6;
            var piece = new SceneObject("sparkle", middle);
            piece.transform.localPosition = new Vector3(MathF.Cos(angle) * 2.2f, MathF.Sin(angle) * 2.6f, 0);
            var renderer = piece.AddComponent<Engine.Rendering.SpriteRenderer>();
            renderer.sprite = sprite;
            // High enough to be drawn in front of sprites with a lower order, so the sparkles are
            // not hidden behind the outfit.
            renderer.sortingOrder = 50;
            renderer.color = Palette.gold;
        }
        // The middle node is scaled rather than the burst, so the ring grows and shrinks around
        // the body and not around the feet.
        burst.AddComponent<VFXLifetime>()._scaleTarget = middle.transform;
        return burst;
    });
}

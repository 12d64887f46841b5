using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree laid out on the 1080 × 1920 reference canvas. Canvases draw after the world, lower
/// <see cref="sortingOrder"/> first; a canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> s_live = new();
    private static int s_registrations;
    private int _registration;

    public int sortingOrder { get; set; }

    /// <summary>
    /// A root canvas spread over the whole window at the game's scale rather than over the game's viewport: for what
    /// covers the game and sits in its strips (ads). Its size follows the window.
    /// </summary>
    public bool coversWindow
    {
        get => rectTransform.rootFitsWindow;
        set => rectTransform.rootFitsWindow = value;
    }

    public RectTransform rectTransform => gameObject.rectTransform;

    protected internal override void Awake()
    {
        if (gameObject.parent == null) rectTransform.rootSize = new(Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT);
    }

    /// <summary>This root canvas's space to window pixels.</summary>
    internal System.Numerics.Matrix3x2 ToScreen() => coversWindow ? Screen.windowCanvasToScreen : Screen.canvasToScreen;

    /// <summary>Canvas space of the tree holding <paramref name="obj"/> to window pixels.</summary>
    public static System.Numerics.Matrix3x2 ToScreen(SceneObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        return root.GetComponent<Canvas>() is { } canvas ? canvas.ToScreen() : Screen.canvasToScreen;
    }

    protected internal override void OnEnable()
    {
        _registration = ++s_registrations;
        s_live.Add(this);
    }

    protected internal override void OnDisable() => s_live.Remove(this);

    private static readonly Comparison<Canvas> s_byOrder = (x, y) =>
        x.sortingOrder != y.sortingOrder ? x.sortingOrder.CompareTo(y.sortingOrder) : x._registration.CompareTo(y._registration);

    /// <summary>The live root canvases, bottom first.</summary>
    internal static List<Canvas> sorted
    {
        get
        {
            s_live.Sort(s_byOrder);
            return s_live;
        }
    }

    internal bool isDrawnRoot => gameObject.parent == null && isActiveAndEnabled;

    internal static void DrawAll(IRenderer renderer)
    {
        foreach (var canvas in sorted)
            if (canvas.isDrawnRoot) CanvasDrawer.Draw(renderer, canvas.gameObject, canvas.coversWindow);
    }

    internal static void Reset() => s_live.Clear();
}

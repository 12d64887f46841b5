/*
 * Builds a synthetic scroll view and times two operations on it without the game's own code.
 * Booting the host loads the scene, whose Build stores the viewport and content in static fields,
 * since it is a static callback with no access to the instance. Setup then steps one frame and
 * works out the pointer position that the hit test reuses. Cleanup drops the static references
 * along with the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// A scroll view over a four-column grid of 600 image buttons, the dress-up grid's size: a forced full relayout, and
/// the hit test the event system runs for a pointer at the view's centre.
/// </summary>
public class GridBench
{
    private const string SCENE = "GridBench";
    private const int BUTTONS = 600;
    private const int COLUMNS = 4;

    private static RectTransform? s_viewport;
    private static RectTransform? s_content;

    private HeadlessHost _host = null!;
    private Vector2 _centre;

    [GlobalSetup]
    public void Setup()
    {
        Log.minimumLevel = LogLevel.Error;
        _host = new HeadlessHost(static () =>
        {
            SceneManagement.Register(SCENE, Build);
            SceneManagement.LoadScene(SCENE);
        });
        // One frame has to run first so that the layout has given the viewport and content their
        // sizes; the centre and the printed height are read from them.
        _host.Step();
        var viewport = s_viewport!;
        // The rectangle's centre is in the viewport's own coordinates, while the hit test works in
        // screen coordinates.
        _centre = Vector2.Transform(viewport.rect.center, RectTransformUtility.LocalToScreen(viewport));
        Console.WriteLine($"// grid: {BUTTONS} buttons, content {s_content!.rect.height} high, {EventSystem.RaycastAll(_centre).Count} hits at the centre");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        s_viewport = s_content = null;
    }

    private static void Build()
    {
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("Scroll", canvas, ui: true);
        view.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1400));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view, ui: true);
        // The height starts at zero because the ContentSizeFitter below sets it from the grid's
        // preferred height.
        content.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 0));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = COLUMNS;
        // Four columns take 4 * 230 + 3 * 20 = 980 of the 1000 units of width. The 600 buttons
        // make 150 rows, or 150 * 230 + 149 * 20 = 37480 units before any padding, so most lie
        // outside the 1400-high view.
        grid.cellSize = new Vector2(230, 230);
        grid.spacing = new Vector2(20, 20);
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < BUTTONS; i++)
        {
            var cell = new SceneObject($"btnItem{i}", content, ui: true);
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
        }
        scroll.content = content.rectTransform;
        scroll.horizontal = false;
        s_viewport = scroll.viewport;
        s_content = content.rectTransform;
    }

    [Benchmark(Description = "full relayout of the 600-button grid")]
    public void Relayout() => LayoutRebuilder.ForceRebuildLayoutImmediate(s_content!);

    /// <summary>
    /// Returning the count gives BenchmarkDotNet a result to consume, which keeps the call from
    /// being optimised away.
    /// </summary>
    [Benchmark(Description = "hit test at the grid view's centre (RaycastAll)")]
    public int HitTest() => EventSystem.RaycastAll(_centre).Count;
}

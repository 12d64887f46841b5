/*
 * Counts the lines that DDebug and DGizmos leave in DebugLines, and checks the geometry helpers
 * beside them. A headless host with nothing but a camera supplies the frames that draw and expire
 * the lines. Most tests need no frame at all and read DebugLines.count straight after the drawing
 * call.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Framework;

/// <summary>Debug lines and editing aids: drawn over the scene in development builds, not recorded at all in release builds.</summary>
public sealed class DebugDrawingTests : IDisposable
{
    /// <summary>
    /// Read before the constructor sets the static flag to true, so that Dispose can restore it for
    /// other tests.
    /// </summary>
    private readonly bool _wasDevelopment = BuildInfo.isDevelopment;
    private readonly HeadlessHost _host = new(static () =>
    {
        SceneManagement.Register("Lines", static () => new SceneObject("camera").AddComponent<Camera>());
        SceneManagement.LoadScene("Lines");
    });

    public DebugDrawingTests() => BuildInfo.isDevelopment = true;

    public void Dispose()
    {
        BuildInfo.isDevelopment = _wasDevelopment;
        _host.Dispose();
    }

    [Fact]
    public void A_line_lasts_its_frame_or_its_time_and_is_drawn_over_the_scene()
    {
        DDebug.DrawLine(Vector3.Zero, Vector3.One);
        DDebug.DrawRay(Vector3.Zero, Vector3.UnitX, duration: 0.5f);
        var quads = _host.renderer.quadCount;

        _host.Step();
        // Both lines are drawn in this frame, one quad each. The line without a duration is then
        // dropped, which leaves the ray with its 0.5 seconds.
        Assert.Equal(quads + 2, _host.renderer.quadCount);
        Assert.Equal(1, DebugLines.count);

        _host.Advance(0.5f);
        Assert.Equal(0, DebugLines.count);
    }

    [Fact]
    public void A_release_build_records_no_lines()
    {
        BuildInfo.isDevelopment = false;

        DDebug.DrawBox(Vector3.Zero, Vector3.One, Quaternion.Identity);
        DGizmos.DrawWireCube(Vector3.Zero, Vector3.One);

        // No frame has run since the calls, so a count of zero means the lines were not recorded,
        // rather than that they expired.
        Assert.Equal(0, DebugLines.count);
    }

    /// <summary>
    /// A circle takes 360 divided by the angle: 4 lines at 90°, 3 at 120°. The arc of 90° takes 9
    /// lines, one for each 10°, and the view cone of the same angle two more.
    /// </summary>
    public static TheoryData<string, Action, int> Drawings => new()
    {
        { "circle, 90° corners", () => DDebug.DrawCircle(Vector3.Zero, 1, 90), 4 },
        { "circle, 120° corners", () => DDebug.DrawCircle(Vector3.Zero, 1, 120), 3 },
        { "box", () => DDebug.DrawBox(Vector3.Zero, Vector3.One, Quaternion.Identity), 12 },
        { "box cast", () => DDebug.DrawBoxCastBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Vector3.UnitX, 3), 32 },
        { "rectangle", () => DGizmos.DrawRectXY(Vector3.Zero, Vector2.One), 4 },
        { "wire cube", () => DGizmos.DrawWireCube(Vector3.Zero, Vector3.One), 12 },
        { "arc of 90°", () => DGizmos.DrawArc(Vector3.Zero, 1, 0, 90), 9 },
        { "view cone of 90°", () => DGizmos.DrawFOV(Vector3.Zero, Vector3.UnitY, 90), 11 },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Each_shape_is_drawn_with_its_number_of_lines(string shape, Action draw, int lines)
    {
        draw();

        Assert.True(lines == DebugLines.count, $"{shape}: {DebugLines.count} lines");
    }

    /// <summary>
    /// Angles are in degrees. In the second row the offset from the pivot, (1, 0, 0), turns by 180°
    /// into (-1, 0, 0), and adding the pivot (1, 1, 0) gives (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0, 0, 0, 90, 0, 1, 0)]
    [InlineData(2, 1, 0, 1, 1, 0, 0, 0, 180, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 0, 0, 0, 90, 0, 0, 0, -1)]
    [InlineData(0, 1, 0, 0, 0, 0, 90, 0, 0, 0, 0, 1)]
    public void A_point_turns_about_its_pivot_by_the_angles(float px, float py, float pz, float cx, float cy, float cz,
        float ax, float ay, float az, float ex, float ey, float ez)
    {
        var turned = DDebug.RotatePointAroundPivot(new(px, py, pz), new(cx, cy, cz), new(ax, ay, az));

        Assert.True(Vector3.Distance(new(ex, ey, ez), turned) < 1e-4f, turned.ToString());
    }

    [Fact]
    public void A_box_knows_its_corners_in_the_world_and_turns_about_its_origin()
    {
        // The size is given as half extents and the front faces -z: the front top left is (1 - 1,
        // 2 + 1, 0 - 1) = (0, 3, -1).
        var box = new DDebug.Box(new Vector3(1, 2, 0), Vector3.One, Quaternion.Identity);

        Assert.Equal(new Vector3(0, 3, -1), box.frontTopLeft);
        Assert.Equal(new Vector3(2, 1, 1), box.backBottomRight);

        var turned = box.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // Local corners leave out the origin: (1, 1, -1) turned by 90° about z becomes (-1, 1,
        // -1).
        Assert.True(Vector3.Distance(new Vector3(-1, 1, -1), turned.localFrontTopRight) < 1e-4f);
        Assert.Equal(box.origin, turned.origin);
    }
}

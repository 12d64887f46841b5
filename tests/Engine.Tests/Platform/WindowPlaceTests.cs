/*
 * Checks that a remembered window place survives the settings store and is fitted onto the
 * monitors present. Read returns what was stored without correcting it, and Fit then settles size
 * and position against the monitors, a minimum and a standard size. The store tests open a new
 * KeyValueStore for each step, so the values have to pass through the file.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class WindowPlaceTests : IDisposable
{
    private static readonly ScreenArea s_left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Stands directly right of the first monitor, covering x from 1920 to 3200, and is 56 lower in
    /// height.
    /// </summary>
    private static readonly ScreenArea s_right = new(1920, 0, 1280, 1024);
    private static readonly (int, int) s_minimum = (270, 480), s_standard = (540, 960);
    private readonly string _folder = Directory.CreateTempSubdirectory("window-place-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Inside a monitor: kept as it is.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(2000, 10, 600, 900, 2000, 10, 600, 900)]
    // On no monitor: centred on the first one.
    [InlineData(-5000, -5000, 540, 960, 690, 60, 540, 960)]
    [InlineData(90000, 100, 540, 960, 690, 60, 540, 960)]
    [InlineData(int.MaxValue, int.MinValue, 540, 960, 690, 60, 540, 960)]
    // Size 0 or negative: the standard size.
    [InlineData(100, 50, 0, 0, 100, 50, 540, 960)]
    [InlineData(100, 50, -20, 700, 100, 50, 540, 960)]
    // Too large: the monitor's size, on that monitor.
    [InlineData(100, 50, 100000, 100000, 0, 0, 1920, 1080)]
    // Too small: the minimum.
    [InlineData(100, 50, 10, 10, 100, 50, 270, 480)]
    // Hanging over an edge: moved wholly onto the monitor it overlaps most.
    [InlineData(1800, 900, 540, 960, 1920, 64, 540, 960)]
    [InlineData(-100, -30, 540, 960, 0, 0, 540, 960)]
    public void A_remembered_place_is_fitted_onto_a_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlace(new ScreenArea(x, y, w, h), fullscreen: false).Fit([s_left, s_right], s_minimum, s_standard);

        Assert.Equal(new ScreenArea(ex, ey, ew, eh), fitted.area);
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_still_holds_the_window()
    {
        var tiny = new ScreenArea(0, 0, 200, 300);

        var fitted = new WindowPlace(new ScreenArea(0, 0, 540, 960), true).Fit([tiny], s_minimum, s_standard);

        // The monitor's size outranks the minimum: 270 by 480 is cut to 200 by 300.
        Assert.Equal(tiny, fitted.area);
        Assert.True(fitted.fullscreen);
    }

    [Fact]
    public void The_place_comes_back_from_the_settings_store_and_a_first_start_has_none()
    {
        var path = Path.Combine(_folder, "settings.json");
        Assert.Null(WindowPlace.Read(new KeyValueStore(path)));

        new WindowPlace(new ScreenArea(-40, 30, 600, 800), fullscreen: true).Write(new KeyValueStore(path));

        Assert.Equal(new WindowPlace(new ScreenArea(-40, 30, 600, 800), true), WindowPlace.Read(new KeyValueStore(path)));
    }

    [Fact]
    public void Settings_of_the_wrong_type_read_as_a_size_of_zero_and_fit_to_the_standard_size()
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, """{"window.x":"left","window.y":null,"window.width":1e30,"window.height":"tall","window.fullscreen":[1]}""");

        var place = WindowPlace.Read(new KeyValueStore(path))!;
        var fitted = place.Fit([s_left], s_minimum, s_standard);

        Assert.False(place.fullscreen);
        // The unreadable position counts as 0, 0, which lies on the monitor, so the window stays
        // in the corner and is not centred.
        Assert.Equal(new ScreenArea(0, 0, 540, 960), fitted.area);
    }
}

/*
 * Fills the Receive popup with costumes and gem amounts and checks where the entries end up. Up to
 * 12 entries sit in the grid; the 13th moves them all to the scroll list.
 */
namespace Game.Tests.Economy;

public sealed class ReceiveTests : IDisposable
{
    private readonly EconomyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(20, true)]
    public void Many_entries_move_from_the_grid_to_the_scroll_list(int entries, bool scrolling)
    {
        var receive = _scene.Open<Receive>(ReceivePopup.template);

        // The costume is the first entry, so the loop starts at 1 to reach the wanted total.
        receive.Add(EconomyScene.Costume("shirt/a"));
        for (var i = 1; i < entries; i++) receive.Add(10 * i);

        Assert.Equal(entries, receive.count);
        Assert.Equal(scrolling, receive.isScrolling);
        Assert.Equal(scrolling ? 0 : entries, receive._rootGrid!.children.Count);
        Assert.Equal(scrolling ? entries : 0, receive._rootScroll!.children.Count);
        Assert.Equal(!scrolling, receive._contentGrid!.activeSelf);
    }

    [Fact]
    public void Entries_keep_their_order_when_moved_and_gems_read_x_amount()
    {
        var receive = _scene.Open<Receive>(ReceivePopup.template);
        for (var i = 1; i <= 12; i++) receive.Add(i);

        // Adding a list to a full grid crosses the limit midway: 12 + 2 = 14 entries, with the
        // costumes at indexes 12 and 13.
        receive.Add([EconomyScene.Costume("shirt/a"), EconomyScene.Costume("hat/a")]);

        var entries = receive._rootScroll!.children;
        Assert.Equal(14, entries.Count);
        Assert.Equal("x1", entries[0].GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.Equal("x12", entries[11].GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.Equal("shirt/a", entries[12].Find("root")!.children[0].name);
    }
}

/*
 * Takes one reading before and one after a deliberate leak of one bus listener and two scene
 * objects, and checks that the second reading counts and names them.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Soak;

/// <summary>The soak's readings see what a leak leaves behind, and name it.</summary>
public sealed class SoakSampleTests : IDisposable
{
    private readonly HeadlessHost _host = new(boot: static () => { });

    public void Dispose() => _host.Dispose();

    private static void Forgotten(EventQuestComplete _) { }

    [Fact]
    public void A_listener_and_an_object_left_behind_are_counted_and_named()
    {
        var before = SoakSample.Take(0);

        StaticBus<EventQuestComplete>.Subscribe(Forgotten);
        // The holder is made as an argument, so this one statement adds two objects.
        new SceneObject("leftBehind", new SceneObject("holder"));
        var after = SoakSample.Take(1);
        // The bus is static, so the listener is removed before a failing assertion could leave it
        // there.
        StaticBus<EventQuestComplete>.Unsubscribe(Forgotten);

        Assert.Equal(before.listeners + 1, after.listeners);
        Assert.Equal(before.objects + 2, after.objects);
        Assert.Equal("EventQuestComplete +1", SoakSample.Growth(before.listenersByEvent, after.listenersByEvent));
        Assert.Contains("leftBehind +1", SoakSample.Growth(before.objectsByName, after.objectsByName));
    }
}

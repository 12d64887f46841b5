/*
 * Exercises PoolManager and the older Singleton in a small headless scene. The constructor clears
 * static state, loads a scene whose builder makes the manager, and steps once, so a test finds the
 * pool already filled. Idle copies are read from allListObject and handed-out ones from
 * allListObjectActivate, both indexed by group and then by id. Static state is cleared again on
 * disposal, because singleton instances would otherwise outlive the test.
 */
using DralvenCommon;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Framework;

/// <summary>The older pre-filled pool and component singleton.</summary>
public sealed class DralvenCommonTests : IDisposable
{
    private const int GROUP = 3;
    private const int TRAIL = 7;
    private static readonly Template s_trail = new("Trail", parent => new SceneObject("Trail", parent));
    private readonly HeadlessHost _host;
    private PoolManager _pool = null!;

    public DralvenCommonTests()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(() =>
        {
            SceneManagement.Register("Pools", () =>
            {
                var manager = new SceneObject("PoolManager").AddComponent<PoolManager>();
                // The entries are assigned after AddComponent has returned, so the pool can only
                // be filled from them later than that.
                manager.listPoolGroup = [new PoolGroup("effects", GROUP, [new PoolObject(TRAIL, s_trail, 2)])];
                _pool = manager;
            });
            SceneManagement.LoadScene("Pools");
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    private List<SceneObject> idle => _pool.allListObject[GROUP][TRAIL];

    [Fact]
    public void At_start_every_entry_has_its_copies_idle_hidden_and_parked_under_the_manager()
    {
        Assert.Same(_pool, PoolManager.INSTANCE);
        Assert.Equal(2, idle.Count);
        Assert.All(idle, obj =>
        {
            Assert.False(obj.activeSelf);
            Assert.Same(_pool.gameObject, obj.parent);
            Assert.Equal(1000f, obj.transform.position.X);
        });
    }

    /// <summary>
    /// An unknown group and an unknown id within a known group must both give null rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(GROUP + 1, TRAIL)]
    [InlineData(GROUP, TRAIL + 1)]
    public void Activating_a_pair_without_copies_answers_nothing(int group, int id) =>
        Assert.Null(_pool.Activate(group, id));

    [Fact]
    public void Activate_hands_out_idle_copies_then_makes_new_ones_and_Deactivate_takes_them_back()
    {
        // Two copies were made in advance, so the third has to be new. ToList matters: without it,
        // each later pass over the sequence would activate more copies.
        var handed = Enumerable.Range(0, 3).Select(_ => _pool.Activate(GROUP, TRAIL)!).ToList();

        Assert.All(handed, obj => Assert.True(obj.activeSelf));
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Empty(idle);
        Assert.Equal(3, _pool.allListObjectActivate[GROUP][TRAIL].Count);

        _pool.Deactivate(GROUP, TRAIL, handed[0]);
        // The group does not match, so the call must leave the object active and out of the idle
        // list.
        _pool.Deactivate(GROUP + 1, TRAIL, handed[1]);

        Assert.False(handed[0].activeSelf);
        Assert.True(handed[1].activeSelf);
        Assert.Equal([handed[0]], idle);
        Assert.Same(handed[0], _pool.Activate(GROUP, TRAIL));
    }

    private sealed class Registry : DralvenCommon.Singleton<Registry>
    {
        public int inits;
        protected override void Init() => inits++;
    }

    [Fact]
    public void The_older_singleton_is_made_once_named_after_its_type_and_initialised_once()
    {
        var first = Registry.Instance!;

        Assert.Same(first, Registry.Instance);
        Assert.Equal("(Singleton) Registry", first.gameObject.name);
        Assert.Equal(1, first.inits);
    }

    [Fact]
    public void The_older_singleton_takes_one_already_in_the_scene_and_makes_none_once_one_was_destroyed()
    {
        var placed = new SceneObject("placed").AddComponent<Registry>();

        Assert.Same(placed, Registry.Instance);
        // An instance found in the scene is adopted without Init being called, unlike one the
        // singleton makes itself, where the count is 1.
        Assert.Equal(0, placed.inits);

        SceneObject.Destroy(placed.gameObject);
        // The step lets the destruction take effect; after it, Instance must answer null instead
        // of making a replacement.
        _host.Step();
        Assert.Null(Registry.Instance);
    }
}

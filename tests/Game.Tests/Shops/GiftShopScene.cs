using System.Text;
using Dralven;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Characters;

namespace Game.Tests.Shops;

/// <summary>
/// A headless scene with a popup root, a small catalogue whose items cost gems (so they start locked) and the
/// falling gift layer; rewarded videos come from <see cref="ads"/>. Records the unlock and fly-out events.
/// </summary>
public sealed class GiftShopScene : IDisposable
{
    public const string SCENE = nameof(GiftShopScene);

    public HeadlessHost host { get; }
    public FakeRewardedAds ads { get; } = new();
    public List<EventCostumeChoiceUnlock> unlocks { get; } = new();
    /// <summary>Each fly-out's gem count with the balance as it stood when it was posted.</summary>
    public List<(int count, int balance)> spreads { get; } = new();

    public GiftShopScene(string? catalogue = null, RemoteConfig? remote = null)
    {
        ResetStatics();
        CharacterAssets.Use(CharacterFixture.SKELETON);
        RemoteConfig.CONFIG = remote ?? new RemoteConfig();
        DralvenAdsSdk.s_adsManager = ads;
        var json = catalogue ?? Catalogue(bodyColours: 3, noses: 2, others: 24);
        host = new HeadlessHost(boot: () =>
        {
            SceneManagement.Register(SCENE, () => Build(json));
            SceneManagement.LoadScene(SCENE);
        });
        host.Step();
        PriceCatalogue();
        StaticBus<EventCostumeChoiceUnlock>.Subscribe(OnUnlock);
        StaticBus<EventResourceSpreadStart>.Subscribe(OnSpread);
    }

    private static void Build(string catalogue)
    {
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Engine.UI.Canvas>();
        var manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        manager._catalogue = CatalogueFile.Parse(catalogue);
        manager.displayFactory = CostumeDisplay.Build;
        GiftFallView.Create(canvas);
        UiKit.Fill(canvas, "PopupRoot").AddComponent<UIPopupRootSetter>();
    }

    /// <summary>Every item of the catalogue but the defaults costs gems, so it starts locked.</summary>
    public static void PriceCatalogue()
    {
        foreach (var costume in CostumeManager.costumes)
            if (!costume.isDefault) costume.data.price = new CostumePrice(CostumePrice.Type.Gem, 100);
    }

    /// <summary>A catalogue of body colours, noses and shirts (the first of each a default), and two outfits.</summary>
    public static string Catalogue(int bodyColours, int noses, int others)
    {
        var items = new List<string>();
        void Add(string type, int count)
        {
            for (var i = 0; i < count; i++)
                items.Add($$"""{ "skin": "{{type.ToLowerInvariant()}}/{{i:00}}", "type": "{{type}}", "characterType": 1, "color": "FFFFFFFF", "isDefault": {{(i == 0 ? "true" : "false")}}, "icon": "icons/{{i}}" }""");
        }
        Add("BodyColor", bodyColours);
        Add("Nose", noses);
        Add("Shirt", others);
        var json = new StringBuilder("{ \"costumes\": [");
        json.AppendJoin(",\n", items);
        json.Append("""], "characters": [ { "name": "base", "costumes": ["shirt/00"] }, { "name": "star", "costumes": ["shirt/01", "shirt/02", "nose/01"] } ] }""");
        return json.ToString();
    }

    public GiftFall giftFall => host.Get<GiftFall>(nameof(GiftFall));
    public GiftFallShow giftFallShow => host.Get<GiftFallShow>(nameof(GiftFall));
    public bool isGiftShown => host.IsVisible("GiftFall/holder/gift");
    public static int gems => DataResources.gem.value;

    public T? Popup<T>() where T : class => SceneManagement.FindAll<T>().FirstOrDefault();

    public void Dispose()
    {
        StaticBus<EventCostumeChoiceUnlock>.Unsubscribe(OnUnlock);
        StaticBus<EventResourceSpreadStart>.Unsubscribe(OnSpread);
        // Emptying the scene lets its objects go of the event buses.
        SceneManagement.Register(nameof(GiftShopScene) + "Empty", static () => { });
        SceneManagement.LoadScene(nameof(GiftShopScene) + "Empty");
        host.Dispose();
        DralvenAdsSdk.s_adsManager = null;
        RemoteConfig.CONFIG = new RemoteConfig();
        FactoryShop.Override(null);
        CharacterAssets.Reset();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        StaticState.ResetAll();
        UIPopupHelper.popupRoot = null;
    }

    private void OnUnlock(EventCostumeChoiceUnlock e) => unlocks.Add(e);
    private void OnSpread(EventResourceSpreadStart e) => spreads.Add((e.count, DataResources.gem.value));
}

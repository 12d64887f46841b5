/*
 * Picks the splash artwork from the application identifier, starts the SDK and moves on to the
 * game scene. Awake chooses logo and background, Start runs DralvenSdk.RuntimeInit and then the
 * timed coroutine, and Update acts once both flags are up. The change goes through
 * SceneManager.INSTANCE, which records the old and new names and holds isChangeScene true until
 * the load has finished.
 */
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Dralven;

/// <summary>The first scene: the build type's logo while the publisher services start, then the game scene after a fixed wait.</summary>
public sealed class SplashScene : Component
{
    internal float timeLoading = 3f;
    internal string nextScene = "Game";
    internal Image? imgLogo;
    internal Sprite?[] spriteLogos = [];
    internal Image? imgBackground;
    internal Color[] colorBackgrounds = [];
    internal BuildType _buildType = BuildType.CASUAL;
    internal bool _loadingComplete;
    internal bool _initComplete;

    public BuildType buildType => _buildType;

    protected override void Awake()
    {
        _buildType = BuildTypeHelper.FromIdentifier(AppInfo.current.identifier);
        // BuildType starts at 1, so CASUAL uses element 0, HYPER 1 and PUBLISH 2; both arrays must
        // keep that order. An array too short for the index leaves its image as it was.
        var index = (int)_buildType - 1;
        if (imgLogo != null && index < spriteLogos.Length) imgLogo.sprite = spriteLogos[index];
        if (imgBackground != null && index < colorBackgrounds.Length) imgBackground.color = colorBackgrounds[index];
    }

    protected override void Start()
    {
        DralvenSdk.RuntimeInit();
        StartCoroutine(WaitLoading());
        _initComplete = true;
    }

    private System.Collections.IEnumerator WaitLoading()
    {
        yield return new WaitForSeconds(timeLoading);
        _loadingComplete = true;
    }

    protected override void Update()
    {
        if (!_loadingComplete || !_initComplete) return;
        // Cleared before the change is requested, so later frames that run while the scene loads
        // do not request it again.
        _loadingComplete = false;
        _initComplete = false;
        SceneManager.INSTANCE?.ChangeScene(nextScene);
    }
}

/// <summary>Changes scenes by name and tells when a change is running.</summary>
public sealed class SceneManager : Component
{
    public static SceneManager? INSTANCE { get; private set; }

    public string oldScene { get; private set; } = "Splash";
    public string currentScene { get; private set; } = "Splash";
    public bool isChangeScene { get; private set; }

    protected override void Awake() => INSTANCE = this;

    protected override void OnDestroy()
    {
        // An instance that has been replaced must not wipe out its successor's registration.
        if (INSTANCE == this) INSTANCE = null;
    }

    public void ChangeScene(string sceneName)
    {
        isChangeScene = true;
        oldScene = currentScene;
        // Names the target from the moment of the request; isChangeScene tells whether it has
        // finished loading.
        currentScene = sceneName;
        var operation = SceneManagement.LoadSceneAsync(sceneName);
        Routines.Start(WaitForLoad(operation));
    }

    // Runs as a global routine: this component goes away with the splash scene while the load finishes.
    private System.Collections.IEnumerator WaitForLoad(SceneLoadOperation operation)
    {
        while (!(operation.isDone && operation.progress >= 1f)) yield return new WaitForFixedUpdate();
        isChangeScene = false;
    }
}

using Dralven.Framework;
using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Where looks come in: a PNG dropped onto the window (on any screen), and Ctrl+V in the archive or the dress-up
/// screen (a look code, or the path of a photograph).
/// </summary>
public sealed class LookInbox : MonoCached
{
    internal SceneObject? _archive;
    internal SceneObject? _dressUp;

    private bool pasteReady => UIPopupBehaviour.popupCount == 0
        && ((_archive?.activeInHierarchy ?? false) || (_dressUp?.activeInHierarchy ?? false));

    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        for (var i = 0; i < dropped.Count; i++) LookImport.FromPng(dropped[i]);
        if (Input.GetKeyDown(Key.V, KeyModifiers.Control) && pasteReady) LookImport.FromText(Clipboard.GetText());
    }
}

using System.Collections;
using Dralven;
using Engine.Platform;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A versioned table with a built-in copy and a newer one downloaded as text. A table is applied only when
/// its version is above the stored one; the download only when it is also above the built-in one.
/// </summary>
public abstract class RemoteCSV : Component
{
    /// <summary>A price table is a few kilobytes; anything far larger is not one.</summary>
    public const int MAX_DOWNLOAD_BYTES = 256 * 1024;
    private static readonly TimeSpan s_downloadTimeout = TimeSpan.FromSeconds(15);
    private static readonly Dictionary<string, string> s_headers = new() { ["Content-Type"] = "application/json" };

    internal int _versionDefault;
    internal string _urlDefault = "";
    internal int _reloadAttempMax = 3;
    internal float _reloadInterval = 3f;
    private Routine? _tween;
    private int _reloadAttempCount;

    protected abstract int _versionLocal { get; set; }
    protected virtual int _versionRemote => 0;
    protected virtual string _urlRemote => "";

    /// <summary>Loads the built-in table into memory, just before it is applied.</summary>
    protected virtual void LoadDefault() { }
    protected virtual void ParseCSV(string text) { }
    protected virtual bool SaveRemoteData() => false;
    protected virtual void ClearCached() { }

    // A pending retry is hosted by this component and stops with it.
    protected override void OnDestroy() => RemoteServicesManager.eventRemoteConfigLoaded -= RemoteServicesManager_RemoteConfigLoaded;

    // The built-in table first; then remote values, including those that came during the splash, before this existed.
    protected override void Start()
    {
        ApplyDefault();
        RemoteServicesManager.ListenRemoteConfigLoaded(RemoteServicesManager_RemoteConfigLoaded);
    }

    internal void ApplyDefault()
    {
        if (_versionLocal < _versionDefault)
        {
            LoadDefault();
            if (SaveRemoteData()) _versionLocal = _versionDefault;
        }
        ClearCached();
    }

    internal void RemoteServicesManager_RemoteConfigLoaded()
    {
        var remote = _versionRemote;
        if (_versionLocal < remote && _versionDefault < remote)
        {
            LoadCSV(remote);
            return;
        }
        ClearCached();
    }

    private void LoadCSV(int version)
    {
        var url = string.IsNullOrEmpty(_urlRemote) ? _urlDefault : _urlRemote;
        if (string.IsNullOrEmpty(url)) OnDownloaded(null, version);
        else Download(url, text => OnDownloaded(text, version));
    }

    private void OnDownloaded(string? text, int version)
    {
        if (isDestroyed) return;
        if (!string.IsNullOrEmpty(text))
        {
            ParseCSV(text);
            // The version the download was asked for, even if the remote values changed meanwhile.
            if (SaveRemoteData()) _versionLocal = version;
        }
        else if (_reloadAttempCount < _reloadAttempMax)
        {
            _tween?.Stop();
            _tween = ScheduleRetry(_reloadInterval, RemoteServicesManager_RemoteConfigLoaded);
            _reloadAttempCount++;
        }
        ClearCached();
    }

    /// <summary>One GET of the table; only a successful response counts as text.</summary>
    protected virtual void Download(string url, Action<string?> onComplete) =>
        WebRequests.current.Get(url, response => onComplete(response.success ? response.text : null),
            s_headers, s_downloadTimeout, MAX_DOWNLOAD_BYTES);

    protected virtual Routine? ScheduleRetry(float seconds, Action retry) => StartCoroutine(AfterSeconds(seconds, retry));

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

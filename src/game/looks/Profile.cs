using System.Globalization;
using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>The profile popup: the editable name, the battle record and the number of items owned.</summary>
public sealed class Profile : MonoCached
{
    internal InputField? _ipfName;
    internal Text? _txtMatchCount;
    internal Text? _txtWinRate;
    internal Text? _txtSkinCount;

    protected override void Awake()
    {
        _ipfName?.SetTextWithoutNotify(DataPlayer.name.value);
        if (_txtMatchCount != null) _txtMatchCount.text = Format("{0}", DataPlayer.pkMatchCount);
        if (_txtWinRate != null) _txtWinRate.text = Format("{0}%", WinRate(DataPlayer.pkWinCount, DataPlayer.pkMatchCount));
        if (_txtSkinCount != null) _txtSkinCount.text = Format("{0}", CostumeManager.costumes.Count(static c => c.isUnlocked));
    }

    // The name is taken when the popup goes, whatever the field holds: a cleared field is an empty name.
    protected override void OnDestroy()
    {
        if (_ipfName != null) DataPlayer.name.value = _ipfName.text;
    }

    /// <summary>Wins in percent of the battles fought, to the nearest integer with halves to the even one; 0 before any battle.</summary>
    public static int WinRate(int winCount, int matchCount) =>
        matchCount <= 0 ? 0 : (int)Math.Round(winCount * 100.0 / matchCount, MidpointRounding.ToEven);

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

using Engine.UI;

namespace Dralven.Framework;

/// <summary>A yes/no question. The answer is delivered after the close animation; any other way of closing answers no.</summary>
public sealed class UIPopupConfirm : UIPopupBehaviour
{
    internal Text? _txtHeader;
    internal Text? _txtContent;
    internal Button? _btnYes;
    internal Button? _btnNo;
    private Action<bool>? _onConfirm;
    private bool _confirmed;

    protected override void Awake()
    {
        base.Awake();
        _btnNo!.onClick.AddListener(HandleClose);
        _btnYes!.onClick.AddListener(BtnYes_OnClick);
        onClosed.AddListener(() => _onConfirm?.Invoke(_confirmed));
    }

    public void Construct(string header, string content, Action<bool>? onConfirm)
    {
        if (_txtHeader != null) _txtHeader.text = header;
        if (_txtContent != null) _txtContent.text = content;
        _onConfirm = onConfirm;
    }

    // A yes that cannot close the popup yet (still opening) must not turn a later back key into a yes.
    private void BtnYes_OnClick()
    {
        if (!canClose) return;
        _confirmed = true;
        HandleClose();
    }
}

/// <summary>A message with no choice to make.</summary>
public sealed class UIPopupMessage : UIPopupBehaviour
{
    internal Text? _txtContent;

    public void Construct(string msg)
    {
        if (_txtContent != null) _txtContent.text = msg;
    }
}

using Platform.UI;
using Solitaire.Framework.Language;

namespace Solitaire.Framework.Windows;

/// <summary>
/// A popup that its one button closes: on each language change it shows its title, its message
/// (when it has one) and the button's text.
/// </summary>
public abstract class OkPopupWnd : WndBase
{
    public const string OkChild = "okBtn";

    /// <summary>The closing button; null when the package lacks it.</summary>
    protected UIButton OkButton { get; private set; }

    protected abstract string TitleTextKey { get; }
    /// <summary>The message's text key; null for a popup whose message another part fills.</summary>
    protected virtual string MessageTextKey => null;
    protected virtual string ButtonTextKey => "common_ok";
    /// <summary>The component holding the message and the button.</summary>
    protected virtual UIComponent Body => View;
    protected virtual string MessageChild => "message";

    protected override bool OnOpen()
    {
        OkButton = Body?.GetChild<UIButton>(OkChild);
        if (OkButton != null) OkButton.Clicked += _ => Close();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleTextKey);
        if (MessageTextKey != null) Body?.GetChild(MessageChild)?.SetLangText(MessageTextKey);
        OkButton?.SetLangText(ButtonTextKey);
    }
}

/*
 * Supplies the package name, window name and text keys that OkPopupWnd asks its subclasses for,
 * and keeps no state or behaviour of its own.
 */
using Platform.UI.Controllers;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Challenge;

/// <summary>What the daily challenge is about.</summary>
public sealed class ChallengeInfoWnd : OkPopupWnd
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeInfoWnd";

    protected override string TitleTextKey => "wnd_challenge_info_title";
    protected override string MessageTextKey => "challenge_info_text";
    protected override string ButtonTextKey => "common_close";
}

/*
 * Fills the labels rule0 to rule4 when the window opens, each from a number prefix and a localized
 * text, then sets the note below them.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Challenge;

/// <summary>How the challenge ranking works.</summary>
public sealed class ChallengeRulesWnd : WndBase
{
    /// <summary>
    /// Put into the first rule's text as its format argument; the other four rules are plain texts.
    /// </summary>
    public const int WorldCount = 50;
    public static readonly string[] Prefixes = { "1. ", "2. ", "3. ", "4. ", "5. " };
    public static readonly string[] RuleKeys = { "challenge_rule_1", "challenge_rule_2", "challenge_rule_3", "challenge_rule_4", "challenge_rule_5" };

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeRulesWnd";

    protected override bool OnOpen()
    {
        for (int i = 0; i < 5; i++)
        {
            var line = View.GetChild<UIText>("rule" + i);
            // A label the package lacks is skipped, and the other rules keep their own numbers.
            if (line == null) continue;
            line.Text = Prefixes[i] + (i == 0
                ? Localization.Format(RuleKeys[0], WorldCount)
                : Localization.GetText(RuleKeys[i]) ?? "");
        }
        View.GetChild<UIText>("note")?.SetLangText("challenge_rules_note");
        return base.OnOpen();
    }

    public override void OnLanguageChanged() => SetTitle("wnd_challenge_rules_title");
}

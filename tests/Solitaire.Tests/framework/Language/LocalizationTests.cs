/*
 * Exercises language choice and text lookup through LanguageMgr and Localization. Most tests call
 * Start, which writes a small English and a small French file into fixture assets, and then look
 * texts up; any stored preference or altered file is put in place before the lookup it should
 * affect. The last test uses the shipped texts and the real UI instead. Log output is captured for
 * the whole test, because several failures show only as an empty or bare text plus a log entry.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Prefs;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Language;

public class LocalizationTests : IDisposable
{
    /// <summary>
    /// Starts with "old" so that an empty text afterwards proves the lookup wrote to the label and
    /// did not merely leave it alone.
    /// </summary>
    private sealed class Label : ITextTarget
    {
        public string Text { get; set; } = "old";
    }

    /// <summary>
    /// Counts the language change messages, which stand for what an open window would receive.
    /// </summary>
    private sealed class Listener : MessageModule
    {
        public int Changes;
        public Listener() => AddHandler(MsgId.ChangeLge, _ => { Changes++; return IntResult.Yes(); });
    }

    /// <summary>
    /// Stays null until Start runs, and the parser and toast tests do not call it; hence the null
    /// check in Dispose.
    /// </summary>
    private FixtureAssets _assets;
    private readonly LogCapture _log = new();

    /// <summary>
    /// Only English and French get a file. Any other language can still be selected, but its texts
    /// are missing, which the missing-file test relies on.
    /// </summary>
    private FixtureAssets Start(string systemLanguage)
    {
        _assets = new FixtureAssets(systemLanguage);
        _assets.Write("lang/English.txt", "greet=Hello\ncoins=You have {0} coins\n");
        _assets.Write("lang/French.txt", "greet=Bonjour\ncoins=Vous avez {0} pièces\n");
        return _assets;
    }

    /// <summary>
    /// xUnit calls this after each test, so neither the log capture nor the fixture carries over
    /// into the next one.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _assets?.Dispose();
    }

    [Theory]
    [InlineData("French", "", "French")]           // a supported system language
    [InlineData("Klingon", "", "English")]         // an unsupported one falls back to the default
    [InlineData("French", "German", "German")]     // a stored choice wins over the system language
    [InlineData("French", "Atlantean", "French")]  // a stored code the game does not ship is not used
    public void The_language_is_the_stored_choice_else_the_system_language_else_english(string system, string stored, string expected)
    {
        Start(system);
        // The choice has to be in the store before the first GetLanguage call, as it would be when
        // the game starts.
        if (stored.Length > 0) _assets.Scope.Store.SetString(LanguageMgr.PrefsKey, stored);

        Assert.Equal(expected, LanguageMgr.GetLanguage());
        Assert.Equal(Array.IndexOf(LanguageMgr.Codes, expected), LanguageMgr.GetLanguageIndex());
        // Falling back must not write the preference; otherwise a later change of the system
        // language would have no effect.
        if (stored.Length == 0) Assert.False(_assets.Scope.Store.HasKey(LanguageMgr.PrefsKey));
    }

    [Fact]
    public void The_language_names_list_english_first_and_each_language_in_its_own_words()
    {
        Start("Japanese");

        Assert.Equal(13, LanguageMgr.Codes.Length);
        Assert.Equal(("English", "日本語"), (LanguageMgr.LanguageNames[0], LanguageMgr.GetLanguageName()));
        Assert.Equal(LanguageMgr.Codes.Length, LanguageMgr.LanguageIndex.Count);
    }

    [Fact]
    public void Setting_a_language_saves_it_and_the_next_lookup_loads_its_texts_once()
    {
        Start("English");
        // Loads the English texts first, so the French answer below proves that the change
        // replaced texts already in use.
        Assert.Equal("Hello", Localization.GetText("greet"));
        var windows = new Listener();

        LanguageMgr.SetLanguage("French");
        Assert.Equal(1, windows.Changes);
        Assert.Equal("Bonjour", Localization.GetText("greet"));
        // Alters the file after it was loaded. Getting "Bonjour" again shows that the second
        // lookup did not read the file anew.
        _assets.Write("lang/French.txt", "greet=Changed\n");
        Assert.Equal("Bonjour", Localization.GetText("greet"));

        // Moves the preference cache on by 1.1 seconds before looking in the store, since the
        // saved value is expected there only after that time.
        PrefsCache.Step(1.1f);
        Assert.Equal("French", _assets.Scope.Store.GetString(LanguageMgr.PrefsKey));
    }

    [Fact]
    public void A_missing_key_or_language_file_logs_and_leaves_the_text_empty()
    {
        Start("Italian"); // no Italian file in this fixture
        var label = new Label();

        label.SetLangText("greet");
        Assert.Equal("", label.Text);
        Assert.True(_log.Has(LogType.Error, "greet"));

        LanguageMgr.SetLanguage("English");
        label.SetLangText("absent");
        Assert.Equal("", label.Text);
        // An empty key also gives an empty text; the label is already empty here, so this mainly
        // shows that the call does not throw.
        label.SetLangText("");
        Assert.Equal("", label.Text);
        label.SetLangTextFormat("coins", 5);
        Assert.Equal("You have 5 coins", label.Text);
        var field = new UIText();
        field.SetLangText("greet");
        Assert.Equal("Hello", field.Text);
    }

    [Fact]
    public void A_format_whose_arguments_do_not_fit_shows_the_bare_text()
    {
        Start("English");
        // Replaces the fixture file before any lookup, so this is the version that gets loaded.
        _assets.Write("lang/English.txt", "two=Need {0} and {1}\n");

        // One argument for two placeholders would make string.Format throw. The caller gets the
        // unformatted text instead, and the key appears in an error entry.
        Assert.Equal("Need {0} and {1}", Localization.Format("two", 1));
        Assert.True(_log.Has(LogType.Error, "two"));
    }

    [Fact]
    public void Lines_are_cut_at_the_first_two_equals_signs_with_the_key_trimmed_and_the_text_kept()
    {
        using var log = new LogCapture();
        var texts = new Dictionary<string, string>();

        Localization.Parse("# heading\nkey = some text\r\nno separator here\n\n a=b=c\nkey=second\n", texts, "Test.txt");

        Assert.Equal(new Dictionary<string, string> { ["key"] = " some text", ["a"] = "b" }, texts);
        // Cuts each warning down to the 15 characters of "Test.txt line N", so the rest of the
        // wording can change freely.
        Assert.Equal(new[] { "Test.txt line 3", "Test.txt line 5", "Test.txt line 6" },
            log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message[(l.Message.IndexOf("Test.txt"))..][..15]));
    }

    [Fact]
    public void The_coin_toast_is_built_from_the_shipped_text()
    {
        // Builds by hand what the toast needs: the language, preferences, message centre, UI root
        // and the package with the toast component. All of it must stand before the message is
        // sent.
        var scope = new EngineScope();
        scope.Services.SystemLanguage = "German";
        _ = new SceneObject("prefs").AddComponent<PrefsCache>();
        _ = new MessageCenter();
        var root = Platform.UI.UIToolkit.Install(scope.Engine);
        Platform.UI.Packages.UIPackage.AddPackage(CommonPackageCtrl.CommonPackage);
        string shown;
        try
        {
            Messages.AddCoinsWithToast(35, "test");
            // The text is read while the scope is alive, and the assertion waits until after
            // disposal, so a wrong text cannot leave the engine running for later tests.
            shown = ((Platform.UI.UIComponent)root.GetChild(FloatText.Component)).GetChild(FloatText.TextChild).Text;
        }
        finally
        {
            scope.Dispose();
        }

        Assert.Equal("+35 Münzen", shown);
    }
}

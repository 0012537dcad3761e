/*
 * Runs two games side by side in one process and checks that static entry points such as
 * PrefsCache, ScreenInfo and the manager singletons resolve to the state of the current engine.
 * StartGame makes a new engine current, so the game started last is the one those statics reach.
 * The first game is reached again either by entering its engine for a while or by sending it a
 * quit. Each game's store shows which values were really written out.
 */
using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Utils;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

/// <summary>Two games in one process keep their own framework state.</summary>
public class FrameworkStateTests
{
    /// <summary>
    /// Holds getters, not instances, so that each call resolves against whichever game is current
    /// then. Shuffle belongs here because it returns one reused list per game, whose identity can
    /// be compared.
    /// </summary>
    private static readonly (string Name, Func<object> Get)[] Singletons =
    {
        ("NameManager", () => NameManager.instance), ("EffectManager", () => EffectManager.instance),
        ("TaskManager", () => TaskManager.instance), ("ThemeManager", () => ThemeManager.instance),
        ("LvCfgManager", () => LvCfgManager.instance), ("LevelManager", () => LevelManager.instance),
        ("ActivityManager", () => ActivityManager.instance), ("SoundManager", () => SoundManager.instance),
        ("ExpManager", () => ExpManager.instance), ("LanguageMgr", () => LanguageMgr.instance),
        ("MessageCenter", () => MessageCenter.Instance), ("TableTextModule.Texts", () => TableTextModule.Texts),
        ("CommonUtils.Shuffle", () => CommonUtils.Shuffle(3)),
    };

    /// <summary>
    /// The scope comes first so that the message centre and the prefs cache are made inside the new
    /// game. The cache must exist before SetLanguage, which leaves one pending write in it.
    /// </summary>
    private static EngineScope StartGame(string language)
    {
        var scope = new EngineScope();
        _ = new MessageCenter();
        _ = new SceneObject("prefs").AddComponent<PrefsCache>();
        LanguageMgr.SetLanguage(language);
        return scope;
    }

    [Fact]
    public void What_one_game_caches_sets_or_makes_is_not_seen_by_another_running_beside_it()
    {
        var first = StartGame("German");
        PrefsCache.SetInt("coins", 40);
        ScreenInfo.TopInset = 90;
        // Calling each getter makes the first game's objects before the second game exists.
        var firstMade = Singletons.Select(s => s.Get()).ToArray();

        var second = StartGame("French");
        Assert.Equal((0, 0, "French"), (PrefsCache.GetInt("coins"), ScreenInfo.TopInset, LanguageMgr.GetLanguage()));
        Assert.Equal(1, PrefsCache.PendingWrites); // its own language choice only
        for (int i = 0; i < Singletons.Length; i++)
            Assert.False(ReferenceEquals(firstMade[i], Singletons[i].Get()), Singletons[i].Name + " is shared");

        // Makes the first engine current until the block ends, so the statics must give back its
        // earlier values and the very same objects.
        using (first.Engine.Enter())
        {
            Assert.Equal((40, 90, "German"), (PrefsCache.GetInt("coins"), ScreenInfo.TopInset, LanguageMgr.GetLanguage()));
            PrefsCache.Flush();
            for (int i = 0; i < Singletons.Length; i++)
                Assert.True(ReferenceEquals(firstMade[i], Singletons[i].Get()), Singletons[i].Name + " was made again");
        }
        Assert.Equal(40, first.Store.GetInt("coins"));
        Assert.False(second.Store.HasKey("coins"));
    }

    [Fact]
    public void A_game_told_to_quit_saves_its_own_cache_whichever_game_runs_now()
    {
        var first = StartGame("German");
        PrefsCache.SetInt("coins", 40);
        var second = StartGame("French");
        PrefsCache.SetInt("coins", 7);

        // The second game is current here, so the quit has to flush the first game's cache and not
        // the one PrefsCache now reaches.
        first.Engine.SendQuit();

        Assert.Equal(40, first.Store.GetInt("coins"));
        Assert.False(second.Store.HasKey("coins"));
        Assert.Same(second.Engine, GameEngine.Current);
        // The second game's language and coins are both still unsaved.
        Assert.Equal(2, PrefsCache.PendingWrites);
    }
}

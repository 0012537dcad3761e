namespace Solitaire.Framework.Bus;

/// <summary>
/// Identifiers of the message bus. Numbers are fixed: unnamed numbers are reserved for features
/// this game does not have and must not be reused.
/// </summary>
public enum MsgId : ushort
{
    None = 0,
    /// <summary>report task progress (task type, amount, flag)</summary>
    CompleteTask = 1,
    /// <summary>open the task window</summary>
    OpenTaskWnd = 2,
    /// <summary>task badge changed; MainCtrl only answers</summary>
    TaskRed = 3,
    /// <summary>ask for the task list</summary>
    TaskList = 5,
    /// <summary>open the daily-challenge window</summary>
    OpenChallengeWnd = 6,
    /// <summary>open the themes window</summary>
    OpenThemeWnd = 7,
    /// <summary>show an achievement tip for a task record</summary>
    ChengjiuTip = 9,
    /// <summary>show the score tip</summary>
    ShowScoreTip = 10,
    /// <summary>open the loading window</summary>
    OpenLoadingWnd = 11,
    /// <summary>open the idle stop window</summary>
    OpenStopWnd = 13,
    /// <summary>open the settings window</summary>
    OpenSettingWnd = 14,
    /// <summary>open the language window</summary>
    OpenLanguageWnd = 15,
    /// <summary>open the help window</summary>
    OpenHelpWnd = 16,
    /// <summary>start a feedback e-mail</summary>
    SendEmail = 17,
    /// <summary>open the privacy page</summary>
    OpenPrivacyURL = 18,
    /// <summary>the language changed; open windows refresh their texts</summary>
    ChangeLge = 19,
    /// <summary>open the rate-us window</summary>
    OpenGoodWnd = 20,
    /// <summary>open the store page to rate the game and remember it</summary>
    SendGood = 21,
    /// <summary>whether the player has rated the game in this run</summary>
    CanReview = 22,
    /// <summary>open the pause window</summary>
    OpenPauseWnd = 23,
    /// <summary>add experience, level up when due</summary>
    UpLv = 24,
    /// <summary>current player level</summary>
    GetLv = 25,
    /// <summary>title text of the current level</summary>
    GetTitle = 26,
    /// <summary>current experience</summary>
    GetExp = 27,
    /// <summary>reward text of the current level</summary>
    GetLvReward = 28,
    /// <summary>experience needed for the next level</summary>
    GetMaxExp = 29,
    /// <summary>level of the next title</summary>
    GetNextTitleLv = 30,
    /// <summary>is the cross-promotion list ready</summary>
    MoreGameCanOpen = 31,
    /// <summary>open the more-games window</summary>
    MoreGameOpen = 32,
    /// <summary>fly burst of 21 items</summary>
    PlayBeizer = 33,
    /// <summary>staggered fly of count+1 items</summary>
    PlayLoopBeizer = 34,
    /// <summary>banner position wanted by the top window</summary>
    AdsPos = 36,
    /// <summary>show a rewarded video</summary>
    ShowVideo = 37,
    /// <summary>is a rewarded video ready</summary>
    HasVideo = 38,
    /// <summary>is a rewarded interstitial ready</summary>
    HasInterstitialVideo = 39,
    /// <summary>show an interstitial</summary>
    ShowInterstitial = 40,
    /// <summary>show a rewarded interstitial</summary>
    ShowIntersVideo = 41,
    /// <summary>show the main window</summary>
    ShowMain = 43,
    /// <summary>open the main window</summary>
    OpenMain = 44,
    /// <summary>open the quit confirmation</summary>
    OpenExitWnd = 46,
    /// <summary>open the splash window</summary>
    OpenSplash = 47,
    /// <summary>open the spin wheel</summary>
    OpenSpin = 48,
    /// <summary>open the online-reward window</summary>
    OpenOnlineRewardWnd = 49,
    /// <summary>open the card-face reward window</summary>
    OpenOnlineRewardSuitWnd = 50,
    /// <summary>open the shop window</summary>
    OpenShop = 54,
    /// <summary>is the shop or free-coins window open</summary>
    OpendShop = 55,
    /// <summary>coin balance</summary>
    GetCoin = 56,
    /// <summary>spend coins; 1 on success, 0 if the balance is too small</summary>
    UseCoin = 57,
    /// <summary>add coins</summary>
    InCome = 58,
    /// <summary>coin balance changed</summary>
    RefashCoin = 59,
    /// <summary>universal-card count changed</summary>
    RefashWNK = 60,
    /// <summary>no effect</summary>
    OpenFBWindow = 62,
    /// <summary>open the free-coins window</summary>
    OpenFreeCoins = 63,
    /// <summary>open the free-gift window</summary>
    OpenFreeGift = 64,
    /// <summary>no effect</summary>
    OpenSignWnd = 65,
    /// <summary>no effect</summary>
    OpenShowCoin = 67,
    /// <summary>play a one-shot sound by name</summary>
    PlayClipSound = 69,
    /// <summary>set sound on or off</summary>
    SwitchSoundStatus = 70,
    /// <summary>background music on or off; no handler and no sender</summary>
    SwitchBgSoundStatus = 71,
    /// <summary>sound on or off</summary>
    GetSoundStatus = 72,
    /// <summary>background music status; no handler and no sender</summary>
    GetBgSoundStatus = 73,
    /// <summary>start the looping sound</summary>
    PlayLoopSound = 74,
    /// <summary>stop the looping sound</summary>
    StopLoopSound = 75,
    /// <summary>play the background music; no handler and no sender</summary>
    PlayBgSound = 76,
    /// <summary>vibrate once</summary>
    SetVibrator = 77,
    /// <summary>set vibration on or off</summary>
    OpenVibrator = 78,
    /// <summary>vibration on or off</summary>
    VibratorStatus = 79,
    /// <summary>share the game</summary>
    OnShare = 80,
    /// <summary>open the share window</summary>
    OpenShareFriend = 81,
    /// <summary>launch-time checks after the splash</summary>
    AutoOpenWnd = 83,
    /// <summary>pause a running game and open the pause window</summary>
    Pause = 84,
    /// <summary>resume a paused game</summary>
    Play = 85,
    /// <summary>open the leaderboard</summary>
    OpenPhb = 86,
    /// <summary>open the leaderboard from its source window</summary>
    OpenSourcePhb = 87,
    /// <summary>report a score</summary>
    ReportScore = 88,
    /// <summary>report a score to the web service</summary>
    ReportScore_MeService = 89,
    /// <summary>start the real-time leaderboard</summary>
    BeginRealTimePhb = 90,
    /// <summary>hand a score to the leaderboard service for comparison</summary>
    CompareScore = 91,
    /// <summary>rank</summary>
    GetRank = 92,
    /// <summary>own rank</summary>
    GetMyRank = 93,
    /// <summary>previous score</summary>
    GetPreScore = 94,
    /// <summary>refresh the leaderboard</summary>
    RefashPhb = 95,
    /// <summary>player name</summary>
    GetMeName = 96,
    /// <summary>set the player name</summary>
    SetMeName = 97,
    /// <summary>hand a social-network id to the leaderboard service</summary>
    SetFbId = 98,
    /// <summary>avatar index</summary>
    GetTx = 99,
    /// <summary>set the avatar index (MainCtrl only answers)</summary>
    SetTx = 100,
    /// <summary>player country</summary>
    GetMeCountry = 101,
    /// <summary>ask the leaderboard service for the previous rank</summary>
    GetPreRank = 102,
    /// <summary>rank known to the server</summary>
    GetRankForServer = 103,
    /// <summary>fetch the world top 100</summary>
    GetTop100 = 104,
    /// <summary>fetch the top list of the player's country</summary>
    GetTopCountry = 105,
    /// <summary>no effect</summary>
    LoadWebData = 106,
    /// <summary>no touch for a long time</summary>
    NoClicksForLongTime = 107,
    /// <summary>create the game modules</summary>
    InitMgrCtrl = 108,
    /// <summary>analytics event (event name, value)</summary>
    StatLog = 110,
    /// <summary>analytics: a level entered; no handler and no sender</summary>
    StatLvEnter = 111,
    /// <summary>analytics: a level won; no handler and no sender</summary>
    StatLvSuccess = 112,
    /// <summary>analytics: a level lost; no handler and no sender</summary>
    StatLvFail = 113,
    /// <summary>are the configuration tables loaded</summary>
    GetTableStatus = 114,
    /// <summary>open the guide window</summary>
    OpenGuide = 119,
    /// <summary>sent by windows; no handler</summary>
    StartLaunch2048 = 138,
    /// <summary>no handler</summary>
    LaunchRestart = 152,
    /// <summary>no handler</summary>
    LaunchClose = 154,
    /// <summary>no handler</summary>
    SyncMaxScore = 177,
    /// <summary>no handler</summary>
    Restart1010 = 183,
    /// <summary>no handler</summary>
    Close1010 = 184,
    /// <summary>open an online-reward window with a done action</summary>
    OpenOnlineReward = 207,
    /// <summary>start or resume the solitaire game</summary>
    SolitaireStart = 269,
    /// <summary>after the challenge window closes, start the game if a stored marker is empty</summary>
    SolitaireChallengeCloseStart = 270,
    /// <summary>end the current game</summary>
    SolitaireOver = 271,
    /// <summary>restart the current deal</summary>
    SolitaireRestart = 272,
    /// <summary>start a new game</summary>
    SolitaireNewGame = 273,
    /// <summary>set automatic hints</summary>
    SolitaireSetAutoUseTip = 274,
    /// <summary>automatic hints on or off</summary>
    SolitaireGetAutoUseTip = 275,
    /// <summary>set the universal-card button</summary>
    SolitaireSetOpenUniversalBtn = 276,
    /// <summary>universal-card button on or off</summary>
    SolitaireGetOpenUniversalBtn = 277,
    /// <summary>set auto-completion</summary>
    SolitaireSetAutoCompletion = 278,
    /// <summary>auto-completion on or off</summary>
    SolitaireGetAutoCompletion = 279,
    /// <summary>auto-shrink of columns on or off</summary>
    SolitaireGetAutoShrink = 280,
    /// <summary>set auto-shrink of columns</summary>
    SolitaireSetAutoShrink = 281,
    /// <summary>set the left-handed layout</summary>
    SolitaireSetLeftModel = 282,
    /// <summary>left-handed layout on or off</summary>
    SolitaireGetLeftModel = 283,
    /// <summary>draw-three on or off</summary>
    SolitaireGet3Model = 284,
    /// <summary>set draw-three</summary>
    SolitaireSet3Model = 285,
    /// <summary>set the scoring mode</summary>
    SolitaireSetScoreModel = 286,
    /// <summary>scoring mode</summary>
    SolitaireGetScoreModel = 287,
    /// <summary>clear the current game state and restart the board</summary>
    SolitaireClearStart = 288,
    /// <summary>add universal cards</summary>
    InComWNK = 289,
    /// <summary>universal-card count</summary>
    GetWNK = 290,
    /// <summary>spend universal cards</summary>
    UseWNK = 291,
    /// <summary>open the statistics window</summary>
    OpenStatistics = 292,
    /// <summary>open the universal-card window</summary>
    OpenUniversalCardWnd = 293,
    /// <summary>open the no-more-moves window</summary>
    OpenNoMoveCardWnd = 294,
    /// <summary>use a universal card</summary>
    UseUniversalCard = 295,
    /// <summary>open the experience window</summary>
    OpenUpExpWnd = 296,
    /// <summary>card faces changed; redraw</summary>
    UpdateRes = 297,
    /// <summary>card back changed; redraw</summary>
    UpdateBackRes = 298,
    /// <summary>open the player-name window</summary>
    OpenChallengeSetNameWnd = 299,
    /// <summary>scene changed; redraw</summary>
    UpdateSceneRes = 300,
}

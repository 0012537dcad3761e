/*
 * Boots the whole game headless at noon UTC on a chosen day and stands in for the outside services
 * the challenge screens ask through the message bus. The constructor boots the driver, sets the
 * win count, then registers handlers that record leaderboard queries, renames and video requests.
 * A test opens the calendar with OpenCalendar, touches it with Tap, and reads the recorded fields
 * or changes Name and Video to steer later answers.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.GameEnd;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Screens.Challenge;

/// <summary>The game booted headless on a chosen local date, with the challenge open to the player.</summary>
public sealed class ChallengeScope : IDisposable
{
    public readonly BoardDriver D;
    public readonly MessageRecorder Rec;
    /// <summary>
    /// Reply is stored and not called, so the test decides when, and with what, a leaderboard query
    /// is answered.
    /// </summary>
    public readonly List<(MsgId Id, int Count, int Day, Action<string, int> Reply)> Queries = new();
    public readonly List<string> Renames = new();
    public string Name = "Ann";
    /// <summary>What the rewarded video reports; null: no answer.</summary>
    public bool? Video = true;
    public int Videos;

    public ChallengeScope(int year, int month, int day, int wins = SolitaireCore.ChallengeWins)
    {
        D = new BoardDriver(configure: o => o.StartUtc = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));
        SolitaireData.GetDrawStats(0)._SuccessNum = wins;
        Rec = new MessageRecorder(MsgId.SolitaireNewGame, MsgId.SolitaireChallengeCloseStart);
        foreach (var id in new[] { MsgId.GetTop100, MsgId.GetTopCountry })
            Rec.AddHandler(id, m => { var q = (MsgQuery)m; Queries.Add((id, q.Value, q.Value2, q.Reply)); return null; });
        Rec.AddHandler(MsgId.GetMeName, _ => StringResult.Create(Name));
        Rec.AddHandler(MsgId.SetMeName, m => { Renames.Add(((MsgStr)m).Text); return null; });
        Rec.AddHandler(MsgId.ShowVideo, m =>
        {
            Videos++;
            // With Video null the pattern does not match: the request is counted in Videos but its
            // callback never runs.
            if (Video is { } ok) ((MsgCallback)m).Callback?.Invoke(ok);
            return null;
        });
    }

    public HeadlessHost Host => D.Host;

    public ChallengeWnd Calendar => SolitaireCore.Instance.ChallengeWnd;

    public ChallengeWnd OpenCalendar()
    {
        Messages.Send(MsgId.OpenChallengeWnd);
        Host.RunSeconds(0.5f);
        return Calendar;
    }

    public void Tap(UIElement e)
    {
        // Takes the element's centre in root units and multiplies by the content scale to get host
        // coordinates: at scale 2, (100, 50) is tapped at (200, 100).
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        Host.Tap(p.x * s, p.y * s);
        Host.RunSeconds(0.4f);
    }

    public void Dispose() => D.Dispose();
}

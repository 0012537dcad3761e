/*
 * A query whose Reload throws NotImplementedException, which Tick passes on once its countdown
 * falls below zero.
 */
namespace Solitaire.Services.Leaderboard;

public sealed class PhbQueryImpl : PhbQuery
{
    public PhbQueryImpl(PHB_START start, PhbTimeSpan span, string boardId) : base(start, span, boardId) { }

    protected override void Reload() => throw new NotImplementedException();
}

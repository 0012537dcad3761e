using Xunit;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// The quick hand of <see cref="BoardFastPlayTests"/> that also changes its mind; a class of its own, so
/// its many seeds run beside that class's cases.
/// </summary>
public class BoardRegrabTests
{
    /// <summary>
    /// Seeds of the regrabbing hand, in both draw modes. With a flip that ignored the card's flip
    /// still under way, 2 of these seeds in draw one and 8 in draw three left a column face down.
    /// </summary>
    public static TheoryData<int, int> RegrabSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int mode = 0; mode < 2; mode++)
            for (int seed = 0; seed < RegrabSeedCount; seed++) data.Add(mode, seed);
        return data;
    }

    private const int RegrabSeedCount = 16;

    /// <summary>
    /// The same hand, which also takes back a move and grabs the returning card again at once, as a
    /// player who changes their mind does: the undo's flip and the new move's flip then overlap.
    /// </summary>
    [Theory]
    [MemberData(nameof(RegrabSeeds))]
    public void Undos_with_the_card_grabbed_again_at_once_leave_a_sound_board(int drawMode, int seed) =>
        BoardFastPlayTests.Play(drawMode, seed, regrab: true, rounds: 25);
}

namespace Tamblewick.Game.Board.Levels;

/// <summary>
/// The shuffled fill of generated levels: one group of <c>maxValueCols</c> equal ids per box to
/// fill, mixed by the board's own shuffle step until no group is a single colour.
/// </summary>
public sealed class LevelDeal
{
    /// <summary>
    /// Extra shuffle steps allowed while waiting for a deal without a single-colour box. Valid
    /// parameters pass within a handful; the bound only keeps bad data from hanging the game.
    /// </summary>
    public const int MaxExtraShuffleSteps = 10_000;

    private readonly Random _random;

    /// <param name="random">The game passes <c>GameRandom.Shared</c> (unseeded); tests pass a seeded source.</param>
    public LevelDeal(Random random) => _random = random;

    /// <summary>The deal, in list order; box 0 takes the last group.</summary>
    public List<int> randomList { get; private set; } = new();

    /// <summary>
    /// Deals <paramref name="maxCols"/> groups of <paramref name="maxValueCols"/> ids, group j of
    /// colour j mod <paramref name="numberColors"/>, then shuffles. False when the bound on extra
    /// shuffle steps was reached before every group held two colours.
    /// </summary>
    public bool setUpRandomList(int maxCols, int numberColors, int maxValueCols)
    {
        randomList = new List<int>(maxCols * maxValueCols);
        var colour = 0;
        for (var group = 0; group < maxCols; group++)
        {
            for (var i = 0; i < maxValueCols; i++) randomList.Add(colour);
            colour = colour >= numberColors - 1 ? 0 : colour + 1;
        }
        for (var i = 0; i < maxCols * numberColors; i++) ShuffleStep();
        for (var extra = 0; !availableRandomList(maxValueCols); extra++)
        {
            if (extra >= MaxExtraShuffleSteps) return false;
            ShuffleStep();
        }
        return true;
    }

    /// <summary>False when any future box (a group of <paramref name="maxValueCols"/> entries from position 0) holds a single colour.</summary>
    public bool availableRandomList(int maxValueCols)
    {
        for (var start = 0; start + maxValueCols <= randomList.Count; start += maxValueCols)
        {
            var single = true;
            for (var i = start + 1; i < start + maxValueCols && single; i++)
                single = randomList[i] == randomList[start];
            if (single) return false;
        }
        return true;
    }

    /// <summary>
    /// The colour id read at a random position names the position of the entry that moves to
    /// the end, so only the first few positions ever move; this is the game's shuffle as it is.
    /// </summary>
    private void ShuffleStep()
    {
        var read = randomList[_random.Next(0, randomList.Count)];
        var entry = randomList[read];
        randomList.RemoveAt(read);
        randomList.Add(entry);
    }

    /// <summary>
    /// The boxes of the deal, bottom piece first: box i takes the i-th group counted from the
    /// end of the list, in list order from the bottom slot up; boxes from <paramref name="maxCols"/> on are empty.
    /// </summary>
    public int[][] ToBoxes(int numberCols, int maxCols, int maxValueCols)
    {
        var boxes = new int[numberCols][];
        for (var i = 0; i < numberCols; i++)
        {
            if (i >= maxCols) { boxes[i] = Array.Empty<int>(); continue; }
            var start = randomList.Count - (i + 1) * maxValueCols;
            boxes[i] = randomList.GetRange(start, maxValueCols).ToArray();
        }
        return boxes;
    }
}

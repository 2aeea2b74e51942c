namespace Tamblewick.Game;

/// <summary>
/// The board's row rule: up to <c>maxBoxPerRow</c> boxes stand in one row, a larger board in
/// two rows, the upper one with the odd box; the boxes are spread evenly across the span
/// between the left and right edges (110 % of the screen width).
/// The same rule lays out the first build and the board after the extra box was added, so
/// existing boxes keep sensible places.
/// </summary>
public sealed record BoardLayout(float left, float right, float z, float oneRowY, float upperRowY, float lowerRowY)
{
    /// <summary>Boards of more boxes than this use the two-row background.</summary>
    public const int OneRowBackgroundMax = 6;

    /// <summary>Rows of a board of <paramref name="n"/> boxes.</summary>
    public static int NumberRows(int n, int maxBoxPerRow) => (n - 1) / maxBoxPerRow + 1;

    /// <summary>Columns of the widest row.</summary>
    public static int PerRow(int n, int numberRows) => n / numberRows + (n >= 7 ? n % 2 : 0);

    /// <summary>Whether the board of <paramref name="n"/> boxes shows the two-row background.</summary>
    public static bool IsTwoRowBackground(int n) => n > OneRowBackgroundMax;

    /// <summary>The places of boxes 0 to n - 1.</summary>
    public BoxPlace[] Place(int n, int maxBoxPerRow)
    {
        var rows = NumberRows(n, maxBoxPerRow);
        var perRow = PerRow(n, rows);
        var spacing = Math.Abs(left - right) / (perRow + 1);
        var places = new BoxPlace[n];
        for (var i = 0; i < n; i++)
        {
            var column = i % perRow + 1;
            var x = left + spacing * column;
            int row;
            float y;
            if (n <= OneRowBackgroundMax) { row = 0; y = oneRowY; }
            else if (i <= n / 2 && i < perRow) { row = 0; y = upperRowY; }
            else { row = 1; y = lowerRowY; }
            places[i] = new BoxPlace(x, y, z + 1, row, column);
        }
        return places;
    }
}

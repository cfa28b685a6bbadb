namespace LevelForge.Layout;

/// <summary>
/// Lays words out as a crossword by a depth-first search over crossings, bounded by a node budget.
/// At each step the unplaced word with the fewest legal placements goes next, and its placements
/// are tried smallest grid first, so good layouts come early and the budget refines them.
/// </summary>
internal sealed class LayoutSearch
{
    public const int MaxCols = 12;
    public const int MaxRows = 10;
    public const int DefaultNodeBudget = 40000;

    /// <summary>A grid may be at most this many times wider than tall.</summary>
    public const double MaxWidthToHeight = 1.5;

    /// <summary>Share of a grid's cells that hold letters: below the floor a grid reads as a scatter; below the goal the search goes on longer.</summary>
    public const double MinFill = 0.40;
    public const double GoodFill = 0.55;

    // The search itself keeps only grids a little above the floor, so the mean lands near the goal.
    private const double AcceptFill = 0.52;

    /// <summary>How many times the budget a search may spend when its best grid is still sparse.</summary>
    public const int ExtraBudgetFactor = 4;

    private const int Size = 64;
    private const int Origin = 26;
    private const byte Across = 1;
    private const byte Down = 2;

    private readonly char[] letters = new char[Size * Size];
    private readonly byte[] directions = new byte[Size * Size];
    private readonly List<int> occupied = [];
    private readonly List<List<Candidate>> candidatesByDepth = [];
    private readonly List<Candidate> probe = [];
    private string[] words = [];
    private bool[] placedFlags = [];
    private PlacedWord[] placed = [];
    private int nodeBudget;
    private int nodes;
    private CrosswordLayout? best;
    private double bestCost;
    private int totalLetters;

    private readonly record struct Candidate(int Row, int Col, bool Vertical, int Crossings, int Area);

    /// <summary>Nodes visited by the last search.</summary>
    public int NodesVisited => nodes;

    /// <summary>
    /// The best layout of all the words within the budget, or null when none was found; a search whose
    /// best grid is sparse runs again with a larger budget, since a player sees the grid for minutes.
    /// </summary>
    public CrosswordLayout? Find(IReadOnlyList<string> wordsToPlace, int budget = DefaultNodeBudget)
    {
        CrosswordLayout? found = FindWithin(wordsToPlace, budget);
        if (found is null || Fill(found) < GoodFill)
        {
            int spent = nodes;
            CrosswordLayout? longer = FindWithin(wordsToPlace, budget * ExtraBudgetFactor);
            nodes += spent;
            if (longer is not null && (found is null || Fill(longer) >= Fill(found))) found = longer;
        }
        return found;
    }

    public static double Fill(CrosswordLayout layout) => (double)layout.LetterCells / (layout.Rows * layout.Cols);

    private CrosswordLayout? FindWithin(IReadOnlyList<string> wordsToPlace, int budget)
    {
        if (wordsToPlace.Count == 0) return null;
        words = [.. wordsToPlace];
        // Longest first: the wheel word anchors the grid and offers the most crossings.
        Array.Sort(words, (a, b) => a.Length != b.Length ? b.Length - a.Length : string.CompareOrdinal(a, b));
        totalLetters = 0;
        foreach (string w in words) totalLetters += w.Length;
        placedFlags = new bool[words.Length];
        placed = new PlacedWord[words.Length];
        Array.Clear(letters);
        Array.Clear(directions);
        occupied.Clear();
        nodeBudget = budget;
        nodes = 0;
        best = null;
        bestCost = double.MaxValue;

        string first = words[0];
        if (first.Length > MaxCols) return null;
        placedFlags[0] = true;
        Place(0, new Candidate(Origin, Origin, false, 0, first.Length), out _);
        Search(1, new Bounds(Origin, Origin, Origin, Origin + first.Length - 1), 0);
        return best;
    }

    private readonly record struct Bounds(int MinRow, int MaxRow, int MinCol, int MaxCol)
    {
        public int Height => MaxRow - MinRow + 1;

        public int Width => MaxCol - MinCol + 1;

        public Bounds With(int row, int col, int endRow, int endCol) =>
            new(Math.Min(MinRow, row), Math.Max(MaxRow, endRow), Math.Min(MinCol, col), Math.Max(MaxCol, endCol));

        public bool Fits => (Width <= MaxCols && Height <= MaxRows) || (Height <= MaxCols && Width <= MaxRows);
    }

    private void Search(int placedCount, Bounds bounds, int crossings)
    {
        if (nodes >= nodeBudget) return;
        nodes++;
        if (placedCount == words.Length)
        {
            Evaluate(bounds, crossings);
            return;
        }

        while (candidatesByDepth.Count <= placedCount) candidatesByDepth.Add([]);
        List<Candidate> candidates = candidatesByDepth[placedCount];
        int chosen = -1;
        for (int w = 0; w < words.Length; w++)
        {
            if (placedFlags[w]) continue;
            probe.Clear();
            CollectCandidates(words[w], bounds, probe);
            if (probe.Count > 0 && (chosen < 0 || probe.Count < candidates.Count))
            {
                chosen = w;
                candidates.Clear();
                candidates.AddRange(probe);
            }
        }
        if (chosen < 0) return;
        // Placements that cross more for the room they take come first: dense grids are found early.
        candidates.Sort((a, b) => a.Area - 2 * a.Crossings != b.Area - 2 * b.Crossings ? (a.Area - 2 * a.Crossings) - (b.Area - 2 * b.Crossings) : b.Crossings - a.Crossings);

        string word = words[chosen];
        for (int i = 0; i < candidates.Count && nodes < nodeBudget; i++)
        {
            Candidate candidate = candidates[i];
            placedFlags[chosen] = true;
            Place(chosen, candidate, out int filledFrom);
            int endRow = candidate.Vertical ? candidate.Row + word.Length - 1 : candidate.Row;
            int endCol = candidate.Vertical ? candidate.Col : candidate.Col + word.Length - 1;
            Search(placedCount + 1, bounds.With(candidate.Row, candidate.Col, endRow, endCol), crossings + candidate.Crossings);
            Unplace(candidate, word, filledFrom);
            placedFlags[chosen] = false;
        }
    }

    private void CollectCandidates(string word, Bounds bounds, List<Candidate> into)
    {
        for (int k = 0; k < occupied.Count; k++)
        {
            int cell = occupied[k];
            byte dirs = directions[cell];
            if (dirs == (Across | Down)) continue;
            bool vertical = dirs == Across;
            int row = cell / Size;
            int col = cell % Size;
            char letter = letters[cell];
            for (int i = 0; i < word.Length; i++)
            {
                if (word[i] != letter) continue;
                int startRow = vertical ? row - i : row;
                int startCol = vertical ? col : col - i;
                if (Contains(into, startRow, startCol, vertical)) continue;
                int crossings = Check(word, startRow, startCol, vertical);
                if (crossings < 1) continue;
                int endRow = vertical ? startRow + word.Length - 1 : startRow;
                int endCol = vertical ? startCol : startCol + word.Length - 1;
                Bounds grown = bounds.With(startRow, startCol, endRow, endCol);
                if (!grown.Fits) continue;
                into.Add(new Candidate(startRow, startCol, vertical, crossings, grown.Width * grown.Height));
            }
        }
    }

    private static bool Contains(List<Candidate> list, int row, int col, bool vertical)
    {
        foreach (Candidate c in list)
        {
            if (c.Row == row && c.Col == col && c.Vertical == vertical) return true;
        }
        return false;
    }

    /// <summary>Crossings made by the placement, or -1 when it would break a layout rule.</summary>
    private int Check(string word, int row, int col, bool vertical)
    {
        int dr = vertical ? 1 : 0;
        int dc = vertical ? 0 : 1;
        int endRow = row + dr * (word.Length - 1);
        int endCol = col + dc * (word.Length - 1);
        if (row < 1 || col < 1 || endRow >= Size - 1 || endCol >= Size - 1) return -1;
        if (letters[(row - dr) * Size + col - dc] != 0) return -1;
        if (letters[(endRow + dr) * Size + endCol + dc] != 0) return -1;
        byte own = vertical ? Down : Across;
        int crossings = 0;
        for (int i = 0; i < word.Length; i++)
        {
            int r = row + dr * i;
            int c = col + dc * i;
            int cell = r * Size + c;
            if (letters[cell] != 0)
            {
                if (letters[cell] != word[i] || (directions[cell] & own) != 0) return -1;
                crossings++;
            }
            else if (letters[(r + dc) * Size + c + dr] != 0 || letters[(r - dc) * Size + c - dr] != 0)
            {
                return -1;
            }
        }
        return crossings;
    }

    private void Place(int index, Candidate candidate, out int filledFrom)
    {
        string word = words[index];
        placed[index] = new PlacedWord(word, candidate.Row, candidate.Col, candidate.Vertical);
        filledFrom = occupied.Count;
        int dr = candidate.Vertical ? 1 : 0;
        int dc = candidate.Vertical ? 0 : 1;
        byte own = candidate.Vertical ? Down : Across;
        for (int i = 0; i < word.Length; i++)
        {
            int cell = (candidate.Row + dr * i) * Size + candidate.Col + dc * i;
            if (letters[cell] == 0)
            {
                letters[cell] = word[i];
                occupied.Add(cell);
            }
            directions[cell] |= own;
        }
    }

    private void Unplace(Candidate candidate, string word, int filledFrom)
    {
        int dr = candidate.Vertical ? 1 : 0;
        int dc = candidate.Vertical ? 0 : 1;
        byte own = candidate.Vertical ? Down : Across;
        for (int i = 0; i < word.Length; i++)
        {
            int cell = (candidate.Row + dr * i) * Size + candidate.Col + dc * i;
            directions[cell] &= (byte)~own;
        }
        for (int k = occupied.Count - 1; k >= filledFrom; k--)
        {
            letters[occupied[k]] = (char)0;
            occupied.RemoveAt(k);
        }
    }

    private void Evaluate(Bounds bounds, int crossings)
    {
        int width = bounds.Width;
        int height = bounds.Height;
        if (totalLetters - crossings < AcceptFill * width * height) return;
        bool asIsFits = width <= MaxCols && height <= MaxRows && width <= MaxWidthToHeight * height;
        bool turnedFits = height <= MaxCols && width <= MaxRows && height <= MaxWidthToHeight * width;
        double asIs = asIsFits ? Cost(width, height, crossings) : double.MaxValue;
        double turned = turnedFits ? Cost(height, width, crossings) : double.MaxValue;
        bool turn = turned < asIs;
        double cost = Math.Min(asIs, turned);
        if (cost >= bestCost) return;

        bestCost = cost;
        var result = new PlacedWord[words.Length];
        for (int i = 0; i < placed.Length; i++)
        {
            PlacedWord p = placed[i];
            int row = p.Row - bounds.MinRow;
            int col = p.Col - bounds.MinCol;
            result[i] = turn ? new PlacedWord(p.Word, col, row, !p.Vertical) : new PlacedWord(p.Word, row, col, p.Vertical);
        }
        best = turn ? new CrosswordLayout(width, height, result, crossings) : new CrosswordLayout(height, width, result, crossings);
    }

    /// <summary>
    /// Smaller and more crossed is better; the board suits a grid about as wide as tall, so one wider
    /// than 1.2 or narrower than 0.7 columns per row pays for it.
    /// </summary>
    public static double Cost(int cols, int rows, int crossings)
    {
        double ratio = (double)cols / rows;
        double aspect = ratio > 1.2 ? ratio - 1.2 : ratio < 0.7 ? 0.7 - ratio : 0;
        return cols * rows * 5 - crossings * 14 + aspect * 120;
    }
}

/*
 * Checks the cubic spline and the tridiagonal solver against cases small enough to work out by
 * hand. The spline tests cover natural ends, clamped ends and the messages for misuse, and the
 * matrix tests cover solving, element access and size checks. Results are floats, so they are
 * compared to a number of decimals or through the tolerance comparer at the end.
 */
namespace Lexiloop.Tests.Playfield;

public sealed class CubicSplineTests
{
    [Fact]
    public void Natural_spline_through_a_straight_line_is_the_line()
    {
        // The points lie on y = 2x + 1 with uneven gaps, so x = 0.5 must give 2, x = 2 must give
        // 5, and the slope is 2 everywhere.
        var x = new[] { 0f, 1f, 3f, 4f };
        var y = new[] { 1f, 3f, 7f, 9f };
        var ys = CubicSpline.Compute(x, y, new[] { 0f, 0.5f, 2f, 3.5f, 4f });
        Assert.Equal(new[] { 1f, 2f, 5f, 8f, 9f }, ys, new ToleranceComparer(1e-4f));
        var slopes = new CubicSpline(x, y).EvalSlope(new[] { 0.5f, 2.5f });
        Assert.Equal(new[] { 2f, 2f }, slopes, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void Natural_spline_matches_the_hand_solved_parabola_like_curve()
    {
        // Knots (0,0), (1,1), (2,0) with natural ends: k = (1.5, 0, -1.5); at x = 0.5 the value is 0.6875.
        var spline = new CubicSpline(new[] { 0f, 1f, 2f }, new[] { 0f, 1f, 0f });
        // On the first piece the curve is 1.5x − 0.5x³, so x = 0.5 gives 0.75 − 0.0625 = 0.6875,
        // and the slope 1.5 − 1.5x² is 0 at x = 1.
        Assert.Equal(0.6875f, spline.Eval(new[] { 0.5f })[0], 4);
        Assert.Equal(0f, spline.EvalSlope(new[] { 1f })[0], 4);
    }

    [Fact]
    public void Clamped_end_slopes_are_kept()
    {
        // With natural ends the same knots have slopes 1.5 and −1.5, so zeros at both ends can
        // come only from the clamping.
        var spline = new CubicSpline(new[] { 0f, 1f, 2f }, new[] { 0f, 1f, 0f }, startSlope: 0f, endSlope: 0f);
        var slopes = spline.EvalSlope(new[] { 0f, 2f });
        Assert.Equal(0f, slopes[0], 4);
        Assert.Equal(0f, slopes[1], 4);
    }

    [Theory]
    [InlineData("infinite slope", "startSlope and endSlope cannot be infinity.")]
    [InlineData("unsorted", "The X values to evaluate must be sorted.")]
    [InlineData("not fitted", "Fit must be called before you can evaluate.")]
    [InlineData("tiny vector", "The input vector is too small to be normalized.")]
    public void Misuse_fails_with_its_message(string misuse, string message)
    {
        var x = new[] { 0f, 1f, 2f };
        var y = new[] { 0f, 1f, 0f };
        // Each case is wrapped in a lambda so that it throws inside the assertion and not while
        // the case is being chosen. The last arm serves "tiny vector", where the two zeros form a
        // direction of no length.
        Action act = misuse switch
        {
            "infinite slope" => () => new CubicSpline(x, y, float.PositiveInfinity),
            "unsorted" => () => new CubicSpline(x, y).Eval(new[] { 1.5f, 0.5f }),
            "not fitted" => () => new CubicSpline().Eval(new[] { 1f }),
            _ => () => CubicSpline.FitParametric(x, y, 5, out _, out _, 0f, 0f),
        };
        // ThrowsAny accepts every exception type, so the message alone is pinned.
        var error = Assert.ThrowsAny<Exception>(act);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Tridiagonal_solve_matches_a_known_system_and_a_one_by_one()
    {
        var m = new TriDiagonalMatrixF(3);
        // Row by row with x = (1, 2, 3): 2 + 2 = 4, 1 + 6 + 3 = 10 and 2 + 6 = 8.
        m[0, 0] = 2; m[0, 1] = 1;
        m[1, 0] = 1; m[1, 1] = 3; m[1, 2] = 1;
        m[2, 1] = 1; m[2, 2] = 2;
        // x = (1, 2, 3) gives d = (4, 10, 8).
        Assert.Equal(new[] { 1f, 2f, 3f }, m.Solve(new[] { 4f, 10f, 8f }), new ToleranceComparer(1e-5f));

        // A single row has no neighbours, so the solve comes down to 10 / 4.
        var one = new TriDiagonalMatrixF(1);
        one[0, 0] = 4f;
        Assert.Equal(2.5f, one.Solve(new[] { 10f })[0]);
    }

    [Fact]
    public void Tridiagonal_refuses_entries_off_the_three_diagonals_and_wrong_sizes()
    {
        var m = new TriDiagonalMatrixF(3);
        // Reading off the three diagonals gives 0, while writing there throws.
        Assert.Equal(0f, m[0, 2]);
        Assert.Equal("Only the main, super, and sub diagonals can be set.", Assert.Throws<ArgumentException>(() => m[0, 2] = 1f).Message);
        Assert.Equal("The input d is not the same size as this matrix.", Assert.Throws<ArgumentException>(() => m.Solve(new float[2])).Message);
        Assert.Equal("> 0x0 Matrix", new TriDiagonalMatrixF(0).ToDisplayString("", "> "));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

using System.Globalization;
using System.Text;

namespace Lexiloop;

/// <summary>An n × n tridiagonal matrix: sub-diagonal A, main diagonal B, super-diagonal C.</summary>
public sealed class TriDiagonalMatrixF
{
    /// <summary>Sub-diagonal: A[i] is at (i, i − 1); A[0] is unused.</summary>
    public float[] A;

    /// <summary>Main diagonal.</summary>
    public float[] B;

    /// <summary>Super-diagonal: C[i] is at (i, i + 1); C[n − 1] is unused.</summary>
    public float[] C;

    public TriDiagonalMatrixF(int n)
    {
        A = new float[n];
        B = new float[n];
        C = new float[n];
    }

    public int N => A is null ? 0 : A.Length;

    public float this[int row, int col]
    {
        get
        {
            int di = row - col;
            return di switch
            {
                0 => B[row],
                -1 => C[row],
                1 => A[row],
                _ => 0f,
            };
        }
        set
        {
            int di = row - col;
            switch (di)
            {
                case 0: B[row] = value; break;
                case -1: C[row] = value; break;
                case 1: A[row] = value; break;
                default: throw new ArgumentException("Only the main, super, and sub diagonals can be set.");
            }
        }
    }

    /// <summary>Solves M x = d by the Thomas algorithm (no pivoting).</summary>
    public float[] Solve(float[] d)
    {
        ArgumentNullException.ThrowIfNull(d);
        int n = N;
        if (d.Length != n) throw new ArgumentException("The input d is not the same size as this matrix.");
        var x = new float[n];
        if (n == 0) return x;
        var cPrime = new float[n];
        var dPrime = new float[n];
        cPrime[0] = C[0] / B[0];
        dPrime[0] = d[0] / B[0];
        for (int i = 1; i < n; i++)
        {
            float denominator = B[i] - cPrime[i - 1] * A[i];
            cPrime[i] = C[i] / denominator;
            dPrime[i] = (d[i] - dPrime[i - 1] * A[i]) / denominator;
        }
        x[n - 1] = dPrime[n - 1];
        for (int i = n - 2; i >= 0; i--) x[i] = dPrime[i] - cPrime[i] * x[i + 1];
        return x;
    }

    /// <summary>A text picture of the matrix, one row a line, each entry formatted with <paramref name="fmt"/>.</summary>
    public string ToDisplayString(string fmt = "", string prefix = "")
    {
        int n = N;
        if (n == 0) return prefix + "0x0 Matrix";
        var format = "{0" + fmt + "}";
        var text = new StringBuilder();
        for (int r = 0; r < n; r++)
        {
            text.Append(prefix);
            for (int c = 0; c < n; c++)
            {
                if (c > 0) text.Append(", ");
                text.AppendFormat(CultureInfo.CurrentCulture, format, this[r, c]);
            }
            text.AppendLine();
        }
        return text.ToString();
    }
}

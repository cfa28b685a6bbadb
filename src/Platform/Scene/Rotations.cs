/*
 * Converts between Euler angles in degrees and quaternions; ToEulerDegrees expects a unit
 * quaternion and returns X within -90 to 90.
 */
using System.Numerics;

namespace Platform;

/// <summary>Euler angles (degrees, applied Z, X, Y) to and from quaternions.</summary>
internal static class Rotations
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg, euler.X * Deg, euler.Z * Deg);

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Rounding can push the sine just past 1, for which Asin returns NaN; clamped, it gives 90
        // degrees.
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var x = MathF.Asin(sinX);
        var y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(x / Deg, y / Deg, z / Deg);
    }
}

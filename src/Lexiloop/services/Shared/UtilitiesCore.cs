/*
 * Static helpers for game and UI code: time, canvas lookup, screen scale, pointer input, easing,
 * text, files and lists. The time, screen and input members look up the current scene on each call
 * and fall back to a fixed answer or the system clock when there is none, so their results depend
 * on which scene is current. The others work from their arguments, and several change what they
 * are given: CompareLists and Filter remove items from the caller's lists, and DestroyAllChildren
 * empties an object. Nothing is cached between calls.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Platform;
using Platform.Drawing;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Services;

/// <summary>The one implementation behind both <c>Utilities</c> copies.</summary>
internal static class UtilitiesCore
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // The host's wall clock, so tests that move a manual clock see it here too.
    public static double SystemTimeInMilliseconds
    {
        get
        {
            // Without a current scene the system clock answers. The result keeps its fraction of a
            // millisecond.
            var now = (Scene.Current?.Time.WallClock ?? SystemWallClock.Instance).UtcNow;
            return (now.ToUniversalTime() - Epoch).TotalMilliseconds;
        }
    }

    /// <summary>
    /// Climbs from the object itself towards the top and returns the nearest UIRoot, so with nested
    /// roots the inner one wins. Null when the start is null or no ancestor has one.
    /// </summary>
    public static UIRoot? GetCanvas(SceneObject? transform)
    {
        for (var obj = transform; obj is not null; obj = obj.Parent)
        {
            var root = obj.GetComponent<UIRoot>();
            if (root is not null) return root;
        }
        return null;
    }

    public static Camera2D? GetCanvasCamera(SceneObject? canvasChild) => GetCanvas(canvasChild)?.Camera;

    /// <summary>
    /// The point of <paramref name="to"/>'s local space (from its pivot) under <paramref name="from"/>'s pivot on screen.
    /// Both screen mappings run without a camera, so they cancel and the world positions suffice.
    /// </summary>
    public static Vector2 SwitchToLayoutRect(LayoutRect from, LayoutRect to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var world = from.WorldPosition;
        // The target is updated before its world matrix is read; keep this order, as the inverse
        // is built from that matrix.
        to.UpdateRect();
        // A matrix scaled to zero on an axis has no inverse; the answer is then the target's own
        // pivot.
        if (!Matrix4x4.Invert(to.Owner.WorldMatrix, out var toLocal)) return Vector2.Zero;
        var local = Vector3.Transform(world, toLocal);
        return new Vector2(local.X, local.Y);
    }

    // Relative to the 1080 × 1920 reference screen.
    public static float XScale => ScreenSize.X / 1080f;

    /// <summary>
    /// A screen 960 high gives 0.5.
    /// </summary>
    public static float YScale => ScreenSize.Y / 1920f;

    /// <summary>
    /// Without a scene or presenter the reference size is returned, which makes both scales exactly
    /// 1.
    /// </summary>
    private static Vector2 ScreenSize =>
        Scene.Current is { } scene && UIPresenter.Of(scene) is { } presenter ? presenter.ScreenSize : new Vector2(1080f, 1920f);

    private static InputRouter? Input => Scene.Current is { } scene ? InputRouter.Of(scene) : null;

    // The first touch only: the mouse position is deliberately not used here.
    public static Vector2 MousePosition()
    {
        var input = Input;
        return input is not null && input.TouchCount > 0 ? input.GetTouch(0).Position : Vector2.Zero;
    }

    /// <summary>
    /// Takes either source, mouse button or first touch. A second finger landing while the first is
    /// held does not count.
    /// </summary>
    public static bool MouseDown()
    {
        var input = Input;
        if (input is null) return false;
        return input.MouseButtonDown || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began);
    }

    /// <summary>
    /// Mirrors MouseDown, with the Ended phase of the first touch as its touch signal.
    /// </summary>
    public static bool MouseUp()
    {
        var input = Input;
        if (input is null) return false;
        return input.MouseButtonUp || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended);
    }

    /// <summary>
    /// No input router counts as nothing pressed, so this is true where MouseDown and MouseUp are
    /// false. Any touch, not just the first, makes it false.
    /// </summary>
    public static bool MouseNone()
    {
        var input = Input;
        return input is null || (!input.MouseButtonHeld && input.TouchCount == 0);
    }

    public static void SwapValue<T>(ref T value1, ref T value2) => (value1, value2) = (value2, value1);

    /// <summary>
    /// Cubic curve meant for t from 0 to 1, with no clamping: 0.5 gives 0.125, a slow start.
    /// </summary>
    public static float EaseIn(float t) => t * t * t;

    /// <summary>
    /// EaseIn mirrored: 0.5 gives 1 - 0.125 = 0.875, a fast start that slows towards 1.
    /// </summary>
    public static float EaseOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>
    /// Shifts only the letters A to Z, whatever the culture: 'A' (65) becomes 'a' (97), and
    /// accented capitals come back unchanged.
    /// </summary>
    public static char CharToLower(char c) => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;

    /// <summary>
    /// Tries each number from the smaller argument downwards, so the first common divisor is the
    /// greatest: 12 and 18 fail from 12 to 7 and return 6. The cost grows with the smaller
    /// argument.
    /// </summary>
    public static int GCD(int a, int b)
    {
        for (var n = Math.Min(a, b); n >= 2; n--)
        {
            if (a % n == 0 && b % n == 0) return n;
        }
        return 1;
    }

    /// <summary>
    /// Plain splitting, in which quotes have no meaning. A final line break adds a last row holding
    /// one empty field, and a carriage return before the break stays in the row's last field.
    /// </summary>
    public static List<string[]> ParseCSVFile(string fileContents, char delimiter)
    {
        ArgumentNullException.ThrowIfNull(fileContents);
        var lines = fileContents.Split('\n');
        var rows = new List<string[]>(lines.Length);
        for (int i = 0; i < lines.Length; i++) rows.Add(lines[i].Split(delimiter));
        return rows;
    }

    public static void DestroyAllChildren(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Runs backwards so the remaining indices hold even if a child leaves the list as it is
        // destroyed.
        for (int i = parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.GetChild(i));
    }

    /// <summary>
    /// The name is given without extension and matched by exact case. Files directly in a directory
    /// win over those below it, and subdirectories are then searched depth first.
    /// </summary>
    public static string? FindFile(string fileName, string directory)
    {
        if (!Directory.Exists(directory)) return null;
        foreach (var file in Directory.GetFiles(directory))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), fileName, StringComparison.Ordinal)) return file;
        }
        foreach (var sub in Directory.GetDirectories(directory))
        {
            var found = FindFile(fileName, sub);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Works level by level through a queue, so files nearer the start come first. A missing
    /// directory gives an empty list.
    /// </summary>
    public static List<string> GetFilesRecursively(string path, string searchPattern)
    {
        var files = new List<string>();
        if (!Directory.Exists(path)) return files;
        var queue = new Queue<string>();
        queue.Enqueue(path);
        while (queue.Count > 0)
        {
            var dir = queue.Dequeue();
            files.AddRange(Directory.GetFiles(dir, searchPattern));
            foreach (var sub in Directory.GetDirectories(dir)) queue.Enqueue(sub);
        }
        return files;
    }

    /// <summary>
    /// Gives 32 lowercase hex digits. The text is encoded as ASCII first, which turns other
    /// characters into '?'.
    /// </summary>
    public static string CalculateMD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(input)));
    }

    /// <summary>
    /// Turns counter-clockwise where Y points up: (1, 0) by 90 degrees gives (0, 1), within float
    /// rounding. The factor is pi / 180.
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var theta = degrees * 0.017453292f;
        var (sin, cos) = MathF.SinCos(theta);
        return new Vector2(v.X * cos - v.Y * sin, v.Y * cos + v.X * sin);
    }

    public static Texture CreateTexture(int width, int height, Platform.Color color) =>
        Texture.Solid(width, height, Color32.FromColor(color), pointFilter: true);

    public static void SetAlpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var c = graphic.Color;
        graphic.Color = new Platform.Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Multiset equality that consumes both lists, as callers rely on.</summary>
    public static bool CompareLists<T>(List<T> list1, List<T> list2)
    {
        ArgumentNullException.ThrowIfNull(list1);
        ArgumentNullException.ThrowIfNull(list2);
        // Lists of different length are left untouched; past this point both are being emptied.
        if (list1.Count != list2.Count) return false;
        var comparer = EqualityComparer<T>.Default;
        for (int i = list1.Count - 1; i >= 0; i--)
        {
            var item = list1[i];
            list1.RemoveAt(i);
            var match = -1;
            for (int j = 0; j < list2.Count; j++)
            {
                if (comparer.Equals(list2[j], item)) { match = j; break; }
            }
            // A mismatch stops halfway: [1, 3] against [3, 4] leaves the first list empty and the
            // second as [4].
            if (match < 0) return false;
            // Removing the matched item makes duplicates count: each 2 in [2, 2] needs its own
            // partner.
            list2.RemoveAt(match);
        }
        return true;
    }

    /// <summary>
    /// Removes the items for which func is true and keeps the rest: [1, 2, 3, 4] with an "is even"
    /// test leaves [1, 3]. It runs from the end so that a removal does not shift items still to be
    /// tested.
    /// </summary>
    public static void Filter<T>(List<T> list, Func<T, bool> func)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(func);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (func(list[i])) list.RemoveAt(i);
        }
    }

    public static List<TOut> Map<TIn, TOut>(List<TIn> list, Func<TIn, TOut> func)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(func);
        var result = new List<TOut>(list.Count);
        for (int i = 0; i < list.Count; i++) result.Add(func(list[i]));
        return result;
    }

    public static void PrintList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Platform.Log.Info(string.Join(", ", list));
    }

    public static string ConvertToJsonString(object data, bool addQuoteEscapes) => JsonValueWriter.Convert(data, addQuoteEscapes);
}

using System.Numerics;
using Lexiloop.Services;
using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Brackwell;

/// <summary>Small static helpers: time, UI roots, geometry between rectangles, files, text, hashing, lists.</summary>
public static class Utilities
{
    /// <summary>Milliseconds since 1970-01-01 UTC, with fractions, from the host's wall clock.</summary>
    public static double SystemTimeInMilliseconds => UtilitiesCore.SystemTimeInMilliseconds;

    /// <summary>The first UI root at or above <paramref name="transform"/>, or null.</summary>
    public static UIRoot? GetCanvas(SceneObject? transform) => UtilitiesCore.GetCanvas(transform);

    /// <summary>A point of <paramref name="to"/>'s local space, usable as an anchored position under it, that lies under <paramref name="from"/> on screen.</summary>
    public static Vector2 SwitchToLayoutRect(LayoutRect from, LayoutRect to) => UtilitiesCore.SwitchToLayoutRect(from, to);

    /// <summary>Screen width over the 1080-pixel reference width.</summary>
    public static float XScale => UtilitiesCore.XScale;

    /// <summary>Screen height over the 1920-pixel reference height.</summary>
    public static float YScale => UtilitiesCore.YScale;

    /// <summary>Screen position of the first touch; (0, 0) without one (the mouse is not used).</summary>
    public static Vector2 MousePosition() => UtilitiesCore.MousePosition();

    /// <summary>The primary button went down this frame, or the first touch has just begun.</summary>
    public static bool MouseDown() => UtilitiesCore.MouseDown();

    /// <summary>The primary button was released this frame, or the first touch has just ended (not cancelled).</summary>
    public static bool MouseUp() => UtilitiesCore.MouseUp();

    /// <summary>No button held and no finger on the screen.</summary>
    public static bool MouseNone() => UtilitiesCore.MouseNone();

    public static void SwapValue<T>(ref T value1, ref T value2) => UtilitiesCore.SwapValue(ref value1, ref value2);

    public static float EaseIn(float t) => UtilitiesCore.EaseIn(t);

    public static float EaseOut(float t) => UtilitiesCore.EaseOut(t);

    /// <summary>Lower-cases A to Z only; every other character is returned unchanged.</summary>
    public static char CharToLower(char c) => UtilitiesCore.CharToLower(c);

    /// <summary>Greatest common divisor by trial from min(a, b) down to 2; 1 when none divides both.</summary>
    public static int GCD(int a, int b) => UtilitiesCore.GCD(a, b);

    /// <summary>Rows split at line feeds, fields at <paramref name="delimiter"/>; no quoting, empty fields kept.</summary>
    public static List<string[]> ParseCSVFile(string fileContents, char delimiter) => UtilitiesCore.ParseCSVFile(fileContents, delimiter);

    public static void DestroyAllChildren(SceneObject parent) => UtilitiesCore.DestroyAllChildren(parent);

    /// <summary>The first file named <paramref name="fileName"/> (without extension) in the directory, else in its subdirectories, depth first.</summary>
    public static string? FindFile(string fileName, string directory) => UtilitiesCore.FindFile(fileName, directory);

    /// <summary>Matching files under <paramref name="path"/>, directory by directory, breadth first; empty when it does not exist.</summary>
    public static List<string> GetFilesRecursively(string path, string searchPatter) => UtilitiesCore.GetFilesRecursively(path, searchPatter);

    public static string CalculateMD5Hash(string input) => UtilitiesCore.CalculateMD5Hash(input);

    /// <summary>Turns <paramref name="v"/> counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees) => UtilitiesCore.Rotate(v, degrees);

    public static Texture CreateTexture(int width, int height, Platform.Color color) => UtilitiesCore.CreateTexture(width, height, color);

    /// <summary>True when both lists hold the same items with the same counts. Consumes both lists.</summary>
    public static bool CompareLists<T>(List<T> list1, List<T> list2) => UtilitiesCore.CompareLists(list1, list2);

    /// <summary>Removes, in place, every item for which <paramref name="func"/> is true.</summary>
    public static void Filter<T>(List<T> list, Func<T, bool> func) => UtilitiesCore.Filter(list, func);

    public static List<TOut> Map<TIn, TOut>(List<TIn> list, Func<TIn, TOut> func) => UtilitiesCore.Map(list, func);

    public static void PrintList<T>(List<T> list) => UtilitiesCore.PrintList(list);

    /// <summary>Compact JSON of nested maps, lists, strings, booleans and integers; quotes become \" when <paramref name="addQuoteEscapes"/>.</summary>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes) => UtilitiesCore.ConvertToJsonString(data, addQuoteEscapes);

    /// <summary>The camera of the UI root above <paramref name="canvasChild"/>; null when it has none or draws straight to the screen.</summary>
    public static Camera2D? GetCanvasCamera(SceneObject? canvasChild) => UtilitiesCore.GetCanvasCamera(canvasChild);

    /// <summary>Replaces the alpha of the graphic's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Graphic graphic, float alpha) => UtilitiesCore.SetAlpha(graphic, alpha);
}

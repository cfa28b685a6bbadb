/*
 * Builds the showcase as a tree of scene objects: a root, a backdrop that fills it, and a centred
 * page of fixed size that carries everything else. Build runs once and calls one Add method per
 * page section; these take their places and colours from ShowcaseLayout and go through the Place
 * and Label helpers. After that the components do the work: ClickCounter rewrites the button
 * caption, Mover slides the ball, BackKeyQuits ends the run and the optional InputEcho logs input.
 * The order matters in places, because some components look up others on their own object or need
 * a reference handed over.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop.Desktop.Showcase;

/// <summary>
/// A page built from the platform's own parts, so every window feature shows: texts of several sizes
/// and both weights, a generated picture and a rounded panel, a button that counts clicks, a stack and
/// a grid layout, a clipped scroll view and a moving element.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Builds the page. <paramref name="still"/> holds the moving element in place, so nothing on screen
    /// changes (an idle screen, for measuring); <paramref name="echoInput"/> logs the input the page receives.
    /// </summary>
    public static SceneObject Build(Scene scene, Font regular, Font bold, bool still = false, bool echoInput = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The root object is created without naming a scene, so this one has to be current before
        // it.
        scene.MakeCurrent();
        var root = new SceneObject("Showcase");
        root.AddComponent<UIRoot>();
        root.AddComponent<BackKeyQuits>();
        var backdrop = Stretch(new SceneObject("Backdrop", root));
        backdrop.Owner.AddComponent<Image>().Color = ShowcaseLayout.Background;
        // Sits on the backdrop to receive the presses that no other element takes; null when
        // echoing is off.
        var echo = echoInput ? backdrop.Owner.AddComponent<InputEcho>() : null;

        var page = new SceneObject("Page", root);
        var pageRect = page.AddComponent<LayoutRect>();
        // Anchors and pivot in the middle keep the page centred whatever the window's shape. As
        // the two anchors coincide, SizeDelta is the page's whole size.
        pageRect.AnchorMin = pageRect.AnchorMax = new Vector2(0.5f, 0.5f);
        pageRect.Pivot = new Vector2(0.5f, 0.5f);
        pageRect.SizeDelta = new Vector2(ShowcaseLayout.PageWidth, ShowcaseLayout.PageHeight);

        Label(page, "Title", ShowcaseLayout.Title, ShowcaseLayout.TitleText, bold, ShowcaseLayout.TitleSize, ShowcaseLayout.TitleColor, Alignment.MiddleCenter);
        Label(page, "Subtitle", ShowcaseLayout.Subtitle, "The window backend at a glance", regular, 40f, ShowcaseLayout.MutedText, Alignment.MiddleCenter);
        AddTextStack(page, regular, bold);
        AddPictures(page, regular);
        var counter = AddButton(page, bold);
        // The echo was created before the button existed, so it gets the counter here. It must
        // have it by its Start, where it subscribes to the button's clicks; otherwise no click is
        // logged.
        if (echo is not null) echo.Counter = counter;
        AddGrid(page, bold);
        AddScrollView(page, regular);
        AddTrack(page, still);
        Label(page, "Footer", ShowcaseLayout.Footer, "Esc quits   F11 fullscreen   F12 screenshot", regular, 34f, ShowcaseLayout.MutedText, Alignment.MiddleCenter);
        return root;
    }

    private static void AddTextStack(SceneObject page, Font regular, Font bold)
    {
        var stack = Place(new SceneObject("Text sizes", page), ShowcaseLayout.TextStack);
        var layout = stack.Owner.AddComponent<VerticalStack>();
        layout.Spacing = 12f;
        // Each line keeps its own height instead of being stretched to fill the 300-unit stack.
        layout.ForceExpandHeight = false;
        Label(stack.Owner, "Small", "Small text, 28 units", regular, 28f, ShowcaseLayout.TextColor);
        Label(stack.Owner, "Body", "Body text at 40", regular, 40f, ShowcaseLayout.TextColor);
        Label(stack.Owner, "Heading", "Bold heading 56", bold, 56f, ShowcaseLayout.TextColor);
        // The only line here that may wrap: at size 30 the sentence is too long for the 460-unit
        // stack.
        Label(stack.Owner, "Wrapped", "A longer sentence that wraps onto a second line.", regular, 30f, ShowcaseLayout.MutedText).Wrap = true;
    }

    private static void AddPictures(SceneObject page, Font regular)
    {
        var picture = Place(new SceneObject("Picture", page), ShowcaseLayout.Picture);
        picture.Owner.AddComponent<Image>().Texture = MakePicture(128);

        var panel = Place(new SceneObject("Rounded panel", page), ShowcaseLayout.RoundedPanel);
        var image = panel.Owner.AddComponent<Image>();
        image.Type = ImageType.Rounded;
        image.CornerRadius = 40f;
        image.Color = ShowcaseLayout.PanelFill;
        // The fade comes from the group's opacity, not from the fill colour, which stays opaque.
        panel.Owner.AddComponent<GroupOpacity>().Alpha = ShowcaseLayout.PanelOpacity;

        Label(page, "Picture caption", ShowcaseLayout.PictureCaption, "A texture and a half-faded panel", regular, 28f, ShowcaseLayout.MutedText, Alignment.MiddleCenter);
    }

    private static ClickCounter AddButton(SceneObject page, Font bold)
    {
        var button = Place(new SceneObject("Count button", page), ShowcaseLayout.Button);
        var fill = button.Owner.AddComponent<Image>();
        fill.Type = ImageType.Rounded;
        fill.CornerRadius = 44f;
        fill.Color = ShowcaseLayout.ButtonFill;
        button.Owner.AddComponent<Button>();
        // The rectangle starts at 0,0 because it counts from the button's corner, not the page's.
        // The text is empty only until ClickCounter's Start writes "Clicked 0 times".
        var label = Label(button.Owner, "Caption", new Rect(0f, 0f, ShowcaseLayout.Button.Width, ShowcaseLayout.Button.Height),
            string.Empty, bold, 52f, ShowcaseLayout.ButtonText, Alignment.MiddleCenter);
        // The caption covers the whole button, so it must let pointer input through to the button
        // beneath.
        label.RaycastTarget = false;
        // ClickCounter looks for a Button on its own object in Awake, so the Button is added
        // first. Without one it logs a warning and counts nothing.
        var counter = button.Owner.AddComponent<ClickCounter>();
        counter.Label = label;
        return counter;
    }

    private static void AddGrid(SceneObject page, Font bold)
    {
        var grid = Place(new SceneObject("Letter grid", page), ShowcaseLayout.Grid);
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(180f, 105f);
        layout.Spacing = new Vector2(20f, 20f);
        // The eight letters of TileLetters make two rows of four.
        layout.ColumnCount = 4;
        var letters = ShowcaseLayout.TileLetters;
        for (int i = 0; i < letters.Length; i++)
        {
            var tile = new SceneObject("Tile " + letters[i], grid.Owner);
            // Only the component is added: the grid layout decides the tile's place and size.
            tile.AddComponent<LayoutRect>();
            var image = tile.AddComponent<Image>();
            image.Type = ImageType.Rounded;
            image.CornerRadius = 22f;
            // The remainder wraps round the six colours, so the tiles at index 6 and 7 reuse
            // colours 0 and 1.
            image.Color = ShowcaseLayout.TileColors[i % ShowcaseLayout.TileColors.Length];
            // The size repeats the layout's CellSize, so the two must change together for the
            // letter to stay centred.
            var letter = Label(tile, "Letter", new Rect(0f, 0f, 180f, 105f), letters[i].ToString(), bold, 64f, ShowcaseLayout.ButtonText, Alignment.MiddleCenter);
            letter.RaycastTarget = false;
        }
    }

    private static void AddScrollView(SceneObject page, Font regular)
    {
        var viewport = Place(new SceneObject("Scroll view", page), ShowcaseLayout.ScrollArea);
        var background = viewport.Owner.AddComponent<Image>();
        background.Type = ImageType.Rounded;
        background.CornerRadius = 24f;
        background.Color = ShowcaseLayout.ScrollBackground;

        var content = new SceneObject("Content", viewport.Owner);
        var contentRect = content.AddComponent<LayoutRect>();
        // Anchored along the viewport's top edge with the pivot at the top: the content is as wide
        // as the viewport and grows downwards as its height increases.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var stack = content.AddComponent<VerticalStack>();
        stack.Padding = new Padding(20f, 20f, 20f, 20f);
        stack.Spacing = 12f;
        stack.ForceExpandHeight = false;
        // Sets the content's height from its rows: 14 × 84, plus 13 gaps of 12, plus 40 of
        // padding, is 1372 units. That exceeds the 440-unit viewport, so there is something to
        // scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 1; i <= 14; i++)
        {
            var row = new SceneObject("Row " + i, content);
            row.AddComponent<LayoutRect>();
            var element = row.AddComponent<LayoutElement>();
            element.PreferredHeight = 84f;
            var fill = row.AddComponent<Image>();
            fill.Type = ImageType.Rounded;
            fill.CornerRadius = 16f;
            // Even rows get the plain track colour, odd rows a faint tint of the first tile
            // colour, which sets neighbours apart.
            fill.Color = i % 2 == 0 ? ShowcaseLayout.TrackFill : ShowcaseLayout.TileColors[0].WithAlpha(0.35f);
            // The empty rectangle is only a placeholder; the anchors and offsets set below replace
            // it.
            var text = Label(row, "Text", default, "Scroll row " + i, regular, 36f, ShowcaseLayout.TextColor, Alignment.MiddleLeft);
            var textRect = text.Owner.GetComponent<LayoutRect>()!;
            textRect.AnchorMin = Vector2.Zero;
            textRect.AnchorMax = Vector2.One;
            // With the anchors on the row's corners, this leaves a 28-unit margin on the left and
            // none on the other sides.
            textRect.OffsetMin = new Vector2(28f, 0f);
            textRect.OffsetMax = Vector2.Zero;
            text.RaycastTarget = false;
        }

        var scroll = viewport.Owner.AddComponent<ScrollView>();
        // The rectangle that scrolls is the content, while the component itself sits on the fixed
        // viewport.
        scroll.Content = contentRect;
    }

    private static void AddTrack(SceneObject page, bool still)
    {
        var track = Place(new SceneObject("Track", page), ShowcaseLayout.Track);
        var fill = track.Owner.AddComponent<Image>();
        fill.Type = ImageType.Rounded;
        // Half the track's 90-unit height, which makes the ends fully round.
        fill.CornerRadius = 45f;
        fill.Color = ShowcaseLayout.TrackFill;

        var mover = new SceneObject("Mover", track.Owner);
        var rect = mover.AddComponent<LayoutRect>();
        // Anchor and pivot on the left edge make the anchored x the ball's distance from the
        // track's left end. Mover relies on this when it writes x from 0 to 690; halfway through a
        // crossing, at 0.75 s, it writes 345.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(ShowcaseLayout.Track.Height, ShowcaseLayout.Track.Height);
        var ball = mover.AddComponent<Image>();
        ball.Type = ImageType.Rounded;
        // A radius of half the side turns the square into a circle.
        ball.CornerRadius = ShowcaseLayout.Track.Height / 2f;
        ball.CornerSegments = 16;
        ball.Color = ShowcaseLayout.MoverFill;
        // Without the component nothing changes the ball's position, so the screen stays idle.
        if (!still) mover.AddComponent<Mover>();
    }

    /// <summary>A small generated picture: a diagonal colour gradient with a light ring.</summary>
    private static Texture MakePicture(int size)
    {
        // Pixels are stored row by row. The size must be at least 2, since the steps below divide
        // by size - 1 or half of it.
        var pixels = new Color32[size * size];
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Runs from 0 at pixel (0, 0) to 1 at the opposite corner: for size 128, (127 +
                // 127) / 254 = 1.
                float t = (x + y) / (2f * (size - 1));
                var c = Color.Lerp(Color.FromBytes(60, 90, 220), Color.FromBytes(200, 80, 170), t);
                // Distance from the centre in units of the half-width: 1 at the middle of an edge,
                // about 1.41 in a corner.
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                // Soft ring edges keep the picture smooth when it is scaled up.
                float ring = Math.Clamp(1f - MathF.Abs(d - 0.63f) * size / 5f, 0f, 1f);
                // The ring is strongest at distance 0.63 and gone 5 / size away from it, about 2.5
                // pixels to either side. Even at its peak it is only 80% white, so some gradient
                // shows through.
                c = Color.Lerp(c, Color.White, 0.8f * ring);
                pixels[y * size + x] = Color32.FromColor(c);
            }
        }
        return Texture.FromPixels(size, size, pixels);
    }

    /// <summary>
    /// Makes a label at a fixed place. The rectangle counts from the parent's top-left corner, so
    /// it is in page units only when the parent is the page.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, Rect pageRect, string text, Font font, float size, Color color, Alignment alignment)
    {
        var rect = Place(new SceneObject(name, parent), pageRect);
        var label = rect.Owner.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>A label whose place a layout group decides.</summary>
    private static TextLabel Label(SceneObject parent, string name, string text, Font font, float size, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<LayoutRect>();
        var label = obj.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>Places <paramref name="obj"/> at a rectangle given from its parent's top-left corner, y down.</summary>
    private static LayoutRect Place(SceneObject obj, Rect fromTopLeft)
    {
        // Reuses a LayoutRect the object already has, so placing it does not add a second one.
        var rect = obj.GetComponent<LayoutRect>() ?? obj.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // Anchored positions run upwards from the top-left anchor, so y is negated: the button at
        // 240, 640 gets (240, -640).
        rect.AnchoredPosition = new Vector2(fromTopLeft.X, -fromTopLeft.Y);
        rect.SizeDelta = fromTopLeft.Size;
        return rect;
    }

    /// <summary>
    /// Makes the object fill its parent at any size, through corner anchors and zero offsets. It
    /// adds a LayoutRect without looking for one, so the object must not have one yet.
    /// </summary>
    private static LayoutRect Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }
}

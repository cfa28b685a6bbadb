using System.Numerics;
using Brackwell;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Keyboard use of one menu screen: the arrow keys move a visible focus over its entries (never onto one
/// that cannot be clicked, such as a locked level), Enter presses the focused entry, Page Up/Down, Home
/// and End scroll its list. The focus shows from the first key press until the mouse is clicked.
/// </summary>
public sealed class MenuNavigator : Component
{
    public string screenId = string.Empty;

    /// <summary>Searched depth first for <see cref="MenuFocusable"/> entries, in the order they are shown.</summary>
    public SceneObject? itemsRoot;
    public ScrollView? scroll;

    /// <summary>Entries per row: 1 for a list (left and right then jump between groups), more for a grid.</summary>
    public int columns = 1;
    public FocusRing? ring;

    /// <summary>The entry focused when the screen shows (the next level, the category holding it, the play button).</summary>
    public Func<SceneObject?>? preferredFocus;

    private readonly List<MenuFocusable> items = new();
    private MenuFocusable? focused;

    public MenuFocusable? Focused => focused;

    // Shared by every screen's navigator through the one ring: keyboard use carries over from screen to screen.
    private bool KeyboardMode
    {
        get => ring?.KeyboardMode ?? false;
        set
        {
            if (ring is not null) ring.KeyboardMode = value;
        }
    }

    public bool FocusVisible => KeyboardMode && focused is not null && ring is not null && ring.Owner.ActiveInHierarchy;

    /// <summary>Focuses the preferred entry and, for a list, scrolls so that it sits in the middle.</summary>
    public void OnScreenShown()
    {
        var presenter = UIPresenter.Of(Scene);
        // The lists were just refilled: lay them out now, so the first frame already shows the right place.
        presenter?.Layout(Scene);
        Collect();
        var preferred = PreferredItem() ?? FirstFocusable(0, 1);
        SetFocus(preferred);
        if (preferred is not null) Centre(preferred);
    }

    protected override void Start()
    {
        if (ring is not null) ring.Owner.SetActive(false);
        if (ScreenManager.Instance is { } screens)
        {
            screens.OnShowingScreen += id =>
            {
                if (id == screenId) OnScreenShown();
            };
        }
    }

    protected override void Update()
    {
        var input = InputRouter.Of(Scene);
        if (input is null || ScreenManager.Instance?.CurrentScreenId != screenId) return;
        if (input.MouseButtonDown && KeyboardMode)
        {
            KeyboardMode = false;
            ShowRing();
        }
    }

    /// <summary>One key press, in the order pressed (several may arrive in one frame); the dispatcher calls the shown screen's navigator only.</summary>
    public void OnKey(Keys key)
    {
        if (PopupManager.Exists() && PopupManager.Instance!.ActivePopups.Count > 0) return;
        switch (key)
        {
            case Keys.Up: Move(-Math.Max(1, columns), false); break;
            case Keys.Down: Move(Math.Max(1, columns), false); break;
            case Keys.Left: Move(-1, columns <= 1); break;
            case Keys.Right: Move(1, columns <= 1); break;
            case Keys.Enter: Press(); break;
            case Keys.PageDown: Page(1); break;
            case Keys.PageUp: Page(-1); break;
            case Keys.Home: Jump(true); break;
            case Keys.End: Jump(false); break;
        }
    }

    private void Move(int step, bool byGroup)
    {
        Collect();
        int at = focused is null ? -1 : items.IndexOf(focused);
        if (!KeyboardMode || at < 0 || !focused!.CanFocus)
        {
            // The first key press shows where the focus is before it moves anything.
            KeyboardMode = true;
            SetFocus(at >= 0 && focused!.CanFocus ? focused : PreferredItem() ?? FirstFocusable(0, 1));
            return;
        }
        var next = byGroup ? FirstOfGroup(at, step) : Step(at, step);
        if (next is not null) SetFocus(next);
    }

    private void Press()
    {
        Collect();
        if (!KeyboardMode || focused is null || !focused.CanFocus)
        {
            KeyboardMode = true;
            SetFocus(focused is { CanFocus: true } ? focused : PreferredItem() ?? FirstFocusable(0, 1));
            return;
        }
        focused.Button?.Press();
    }

    private void Page(int direction)
    {
        if (scroll?.Content is not { } content || scroll.Viewport is not { } viewport) return;
        float page = viewport.Rect.Height * 0.9f;
        ScrollTo(content.AnchoredPosition.Y + direction * page);
        Collect();
        if (!KeyboardMode || focused is null) return;
        // Keep the focus on screen: the first entry that can take it inside the new view.
        int at = items.IndexOf(focused);
        if (at < 0) return;
        var next = focused;
        for (int i = at; i >= 0 && i < items.Count; i += direction)
        {
            if (!items[i].CanFocus) continue;
            next = items[i];
            if (IsInView(items[i])) break;
        }
        SetFocus(next);
    }

    private void Jump(bool toStart)
    {
        Collect();
        ScrollTo(toStart ? 0f : float.MaxValue);
        if (!KeyboardMode) return;
        var target = toStart ? FirstFocusable(0, 1) : FirstFocusable(items.Count - 1, -1);
        if (target is not null) SetFocus(target, false);
    }

    private MenuFocusable? Step(int at, int step)
    {
        for (int i = at + step; i >= 0 && i < items.Count; i += step)
        {
            if (items[i].CanFocus) return items[i];
        }
        // In a grid, moving past a locked neighbour tries the entries one by one in the same direction.
        if (Math.Abs(step) > 1)
        {
            int unit = Math.Sign(step);
            for (int i = at + unit; i >= 0 && i < items.Count; i += unit)
            {
                if (items[i].CanFocus && Math.Abs(i - at) >= Math.Abs(step)) return items[i];
            }
        }
        return null;
    }

    private MenuFocusable? FirstOfGroup(int at, int direction)
    {
        var group = items[at].Owner.Parent;
        int i = at;
        while (i >= 0 && i < items.Count && items[i].Owner.Parent == group) i += direction;
        if (i < 0 || i >= items.Count) return null;
        if (direction < 0)
        {
            // To the start of the previous group.
            var previous = items[i].Owner.Parent;
            while (i > 0 && items[i - 1].Owner.Parent == previous) i--;
        }
        return FirstFocusable(i, 1) ?? FirstFocusable(i, -1);
    }

    private MenuFocusable? FirstFocusable(int from, int step)
    {
        for (int i = from; i >= 0 && i < items.Count; i += step)
        {
            if (items[i].CanFocus) return items[i];
        }
        return null;
    }

    private MenuFocusable? PreferredItem()
    {
        var obj = preferredFocus?.Invoke();
        if (obj is null) return null;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Owner == obj && items[i].CanFocus) return items[i];
        }
        return null;
    }

    private void SetFocus(MenuFocusable? item, bool scrollToIt = true)
    {
        focused = item;
        if (item is not null && scrollToIt && KeyboardMode) Reveal(item);
        ShowRing();
    }

    private void ShowRing()
    {
        if (ring is null) return;
        bool show = KeyboardMode && focused is not null;
        if (show)
        {
            ring.Owner.SetParent(focused!.Owner, false);
            ring.Owner.SetAsLastSibling();
        }
        ring.Owner.SetActive(show);
    }

    private void Collect()
    {
        items.Clear();
        if (itemsRoot is not null) CollectFrom(itemsRoot);
    }

    private void CollectFrom(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<MenuFocusable>() is { } focusable) items.Add(focusable);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i]);
    }

    /// <summary>Scrolls the least distance that shows the whole entry.</summary>
    private void Reveal(MenuFocusable item)
    {
        if (!TryGetSpan(item, out float top, out float bottom, out float offset, out float view)) return;
        const float margin = 24f;
        if (top - margin < offset) ScrollTo(top - margin);
        else if (bottom + margin > offset + view) ScrollTo(bottom + margin - view);
    }

    private void Centre(MenuFocusable item)
    {
        if (!TryGetSpan(item, out float top, out float bottom, out _, out float view)) return;
        ScrollTo((top + bottom) * 0.5f - view * 0.5f);
    }

    private bool IsInView(MenuFocusable item) =>
        TryGetSpan(item, out float top, out float bottom, out float offset, out float view) && top >= offset && bottom <= offset + view;

    /// <summary>The entry's top and bottom measured down from the content's top, the current scroll offset and the view height.</summary>
    private bool TryGetSpan(MenuFocusable item, out float top, out float bottom, out float offset, out float view)
    {
        top = bottom = offset = view = 0f;
        if (scroll?.Content is not { } content || scroll.Viewport is not { } viewport) return false;
        var rect = item.Owner.GetComponent<LayoutRect>();
        if (rect is null || !Matrix4x4.Invert(content.Owner.WorldMatrix, out var toContent)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float a = Vector3.Transform(new Vector3(corners[1], 0f), toContent).Y;
        float b = Vector3.Transform(new Vector3(corners[0], 0f), toContent).Y;
        float contentTop = content.Rect.YMax;
        top = contentTop - MathF.Max(a, b);
        bottom = contentTop - MathF.Min(a, b);
        offset = content.AnchoredPosition.Y;
        view = viewport.Rect.Height;
        return true;
    }

    private void ScrollTo(float offset)
    {
        if (scroll?.Content is not { } content || scroll.Viewport is not { } viewport) return;
        float overflow = content.Rect.Height - viewport.Rect.Height;
        if (overflow <= 0f)
        {
            scroll.VerticalNormalizedPosition = 1f;
            return;
        }
        scroll.VerticalNormalizedPosition = 1f - Math.Clamp(offset, 0f, overflow) / overflow;
    }
}

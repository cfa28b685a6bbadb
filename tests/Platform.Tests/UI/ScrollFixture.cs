/*
 * Builds the scroll view that UI tests drag, from the viewport down to a stack of fixed-height
 * items. The content hangs from the viewport's top edge and takes its height from the items, so
 * the scroll range follows from the item count. Build does not step the host, so a caller steps it
 * before relying on the layout.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A 100 × 80 viewport at the root's centre with a vertical list of 100 × 30 items.</summary>
internal static class ScrollFixture
{
    public static (ScrollView View, LayoutRect Content, List<Image> Items) Build(UiFixture ui, int itemCount)
    {
        var viewport = UiFixture.AddRect(ui.RootObject, "viewport", Vector2.Zero, new Vector2(100f, 80f));
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
        // Anchors spanning the top edge with zero size make the content as wide as the viewport,
        // and the top pivot makes it grow downwards.
        var content = UiFixture.AddRect(viewport.Owner, "content", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var stack = content.Owner.AddComponent<VerticalStack>();
        stack.ForceExpandHeight = false;
        var fitter = content.Owner.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var items = new List<Image>();
        for (int i = 0; i < itemCount; i++)
        {
            var item = UiFixture.AddImage(content.Owner, "item" + i, Vector2.Zero, new Vector2(100f, 30f));
            var element = item.Owner.AddComponent<LayoutElement>();
            element.PreferredHeight = 30f;
            items.Add(item);
        }

        // Ten items make 300 units of content, of which 220 lie beyond the 80-unit viewport.
        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Content = content;
        // Coasting is off so that a drag alone decides the position; a test of inertia turns it
        // back on.
        view.Inertia = false;
        return (view, content, items);
    }
}

using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }
}

/// <summary>
/// Places the active children of its object every frame. Nested groups are arranged first, so a group
/// that sizes itself to its content is measured before its parent places it.
/// </summary>
public abstract class LayoutGroup : Component
{
    private long arrangedFrame = -1;

    public Padding padding;
    public float spacing;
    /// <summary>Where the children sit across the group's direction, and where a row sits in spare room.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>Grows or shrinks the group's own box along its direction to hold its children (scroll view content).</summary>
    public bool sizeToContent;

    /// <summary>Arranges the children now, without waiting for the end of the frame.</summary>
    public void Rebuild()
    {
        arrangedFrame = Engine.Time.frameCount;
        var items = new List<RectTransform>(gameObject.Children.Count);
        foreach (var child in gameObject.Children)
        {
            if (!child.ActiveSelf) continue;
            UiLayout.Enabled<LayoutGroup>(child)?.Rebuild();
            items.Add(child.Rect);
        }
        Arrange(items, gameObject.Rect);
    }

    protected internal override void LateUpdate()
    {
        if (arrangedFrame != Engine.Time.frameCount) Rebuild();
    }

    protected abstract void Arrange(List<RectTransform> items, RectTransform box);

    // The offset of a length inside a space: 0, centred or at the far end, for the anchor's column or row.
    protected static float Align(int position, float space, float length) => position switch
    {
        0 => 0,
        1 => (space - length) / 2,
        _ => space - length,
    };

    protected int Column => (int)childAlignment % 3;
    protected int Row => (int)childAlignment / 3;
}

/// <summary>Children one under another, in sibling order.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gives every child the group's inner width.</summary>
    public bool stretchWidth;

    protected override void Arrange(List<RectTransform> items, RectTransform box)
    {
        float inner = box.Width - padding.Left - padding.Right;
        float total = items.Sum(r => r.Height) + spacing * Math.Max(0, items.Count - 1);
        if (sizeToContent) box.Height = total + padding.Top + padding.Bottom;
        float y = padding.Top + Align(Row, box.Height - padding.Top - padding.Bottom, total);
        foreach (var r in items)
        {
            if (stretchWidth) r.Width = inner;
            r.X = padding.Left + Align(Column, inner, r.Width);
            r.Y = y;
            y += r.Height + spacing;
        }
    }
}

/// <summary>Children side by side, in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Gives every child the group's inner height.</summary>
    public bool stretchHeight;

    protected override void Arrange(List<RectTransform> items, RectTransform box)
    {
        float inner = box.Height - padding.Top - padding.Bottom;
        float total = items.Sum(r => r.Width) + spacing * Math.Max(0, items.Count - 1);
        if (sizeToContent) box.Width = total + padding.Left + padding.Right;
        float x = padding.Left + Align(Column, box.Width - padding.Left - padding.Right, total);
        foreach (var r in items)
        {
            if (stretchHeight) r.Height = inner;
            r.Y = padding.Top + Align(Row, inner, r.Height);
            r.X = x;
            x += r.Width + spacing;
        }
    }
}

/// <summary>Children in cells of one size, row by row; a fixed number of columns, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public float cellWidth = 100, cellHeight = 100;
    /// <summary>Space between rows; <see cref="LayoutGroup.spacing"/> is between columns.</summary>
    public float rowSpacing;
    /// <summary>0: as many columns as fit the width.</summary>
    public int columns;

    protected override void Arrange(List<RectTransform> items, RectTransform box)
    {
        float inner = box.Width - padding.Left - padding.Right;
        int cols = columns > 0 ? columns : Math.Max(1, (int)((inner + spacing) / (cellWidth + spacing)));
        int rows = (items.Count + cols - 1) / cols;
        int used = Math.Min(cols, items.Count);
        float width = used * cellWidth + Math.Max(0, used - 1) * spacing;
        float height = rows * cellHeight + Math.Max(0, rows - 1) * rowSpacing;
        if (sizeToContent) box.Height = height + padding.Top + padding.Bottom;
        float left = padding.Left + Align(Column, inner, width);
        float top = padding.Top + Align(Row, box.Height - padding.Top - padding.Bottom, height);
        for (int i = 0; i < items.Count; i++)
            items[i].Set(left + i % cols * (cellWidth + spacing), top + i / cols * (cellHeight + rowSpacing), cellWidth, cellHeight);
    }
}

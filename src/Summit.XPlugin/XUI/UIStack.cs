using Summit.Engine.Resources;
using Summit.Engine.UI;

namespace XUI;

/// <summary>
/// The page stack: <see cref="Cover"/> hides the current page under a new one, <see cref="Overlay"/>
/// puts a group over the top page, <see cref="Back"/> and <see cref="BackTo"/> close groups and
/// resume what shows again. Visible objects draw in stack order, <see cref="CanvasSortOffset"/> apart.
/// </summary>
public class UIStack : UIPool
{
    private DrawLayer? _thisCanvas;

    public bool CreateGroupContainer = true;
    public bool CreateCanvasPerObject = true;
    public int CanvasSortOffset = 20;

    /// <summary>Base sorting layer and order; the stack node's own layer unless set.</summary>
    public DrawLayer ThisCanvas
    {
        get => _thisCanvas ??= Node.GetBehaviour<DrawLayer>() ?? Node.AddBehaviour<DrawLayer>();
        set => _thisCanvas = value;
    }

    /// <summary>The top is the current page.</summary>
    public Stack<UIPage> Pages { get; } = new();

    public UIPage? CurrentPage => Pages.Count > 0 ? Pages.Peek() : null;

    public UIGroup Cover(IReadOnlyList<Prefab> resources, params object?[] args)
    {
        if (CurrentPage is { } page)
        {
            foreach (var g in page.Groups) g.Pause(true);
            foreach (var g in page.Groups) g.SetObjectsActive(false);
        }
        Pages.Push(new UIPage());
        return Open(resources, args);
    }

    public UIGroup Overlay(IReadOnlyList<Prefab> resources, params object?[] args)
    {
        if (Pages.Count == 0) Pages.Push(new UIPage());
        Pages.Peek().Top?.Pause(false);
        return Open(resources, args);
    }

    /// <summary>Closes the top group; <paramref name="destroy"/> destroys its objects instead of pooling them.</summary>
    public virtual void Back(bool destroy = false)
    {
        if (CurrentPage is not { } page)
        {
            Runtime.Log.Error("没有任何界面可以回退");
            return;
        }
        if (page.RemoveTop() is { } top)
        {
            top.Close();
            top.Despawn(destroy);
        }
        if (page.Count > 0)
        {
            page.Top!.Resume(false);
            UpdateCanvasOrder();
            return;
        }
        Pages.Pop();
        if (CurrentPage is not { } below) return;
        foreach (var g in below.Groups) g.SetObjectsActive(true);
        foreach (var g in below.Groups) g.Resume(true);
        UpdateCanvasOrder();
    }

    /// <summary>Closes groups from the top until <paramref name="group"/> is the top group.</summary>
    public void BackTo(UIGroup group, bool destroy = false)
    {
        if (CurrentPage is null)
        {
            Runtime.Log.Error("fail");
            return;
        }
        if (CurrentPage.Top == group)
        {
            UpdateCanvasOrder();
            return;
        }
        var pagePopped = false;
        var closedWithinPage = false;
        do
        {
            var page = Pages.Peek();
            if (page.RemoveTop() is { } top)
            {
                top.Close();
                top.Despawn(destroy);
            }
            if (page.Count > 0) closedWithinPage = true;
            else
            {
                Pages.Pop();
                if (Pages.Count == 0) return;
                pagePopped = true;
                closedWithinPage = false;
            }
        }
        while (Pages.Peek().Top != group);

        var current = Pages.Peek();
        if (pagePopped)
        {
            // Every group of the page was hidden when it was covered, not only the target.
            foreach (var g in current.Groups) g.SetObjectsActive(true);
            foreach (var g in current.Groups) g.Resume(true);
        }
        if (closedWithinPage) group.Resume(false);
        UpdateCanvasOrder();
    }

    /// <summary>Closes and destroys every page below the current one, which stays as it is.</summary>
    public void DestroyPagesBelowTop()
    {
        if (Pages.Count < 2) return;
        var top = Pages.Pop();
        while (Pages.Count > 0)
        {
            var page = Pages.Pop();
            while (page.RemoveTop() is { } group)
            {
                group.Close();
                group.Despawn(true);
            }
        }
        Pages.Push(top);
    }

    /// <summary>Numbers the visible objects of the current page from the base order, bottom to top.</summary>
    public void UpdateCanvasOrder()
    {
        if (!CreateCanvasPerObject || CurrentPage is not { } page) return;
        var baseCanvas = ThisCanvas;
        var k = 0;
        foreach (var g in page.Groups)
        {
            foreach (var item in g.Items)
            {
                if (!item.IsAlive || !item.Instance.ActiveSelf || item.InstanceCanvas is not { } canvas) continue;
                canvas.OverrideSorting = true;
                canvas.SortingLayer = baseCanvas.SortingLayer;
                canvas.SortingOrder = baseCanvas.SortingOrder + CanvasSortOffset * k;
                k++;
            }
        }
    }

    /// <summary>Called when a group has been built, before it is shown.</summary>
    public virtual void OnUIGroupCreated(UIGroup group) { }

    private UIGroup Open(IReadOnlyList<Prefab> resources, object?[] args)
    {
        var group = new UIGroup(this, resources);
        Pages.Peek().Add(group);
        UpdateCanvasOrder();
        group.Show(args);
        return group;
    }
}

using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>
/// Keeps the enabled canvases, their elements in draw order (hierarchy order, canvases by sort order), lays them out
/// when something changed and dispatches pointer events. The order is rebuilt only when the hierarchy or the set of
/// enabled interface behaviours changed.
/// </summary>
public sealed class InterfaceModule : EngineModule
{
    static int structureVersion;

    readonly List<Canvas> canvases = new();
    readonly List<RectPlacement> order = new();
    readonly List<Graphic> graphics = new();
    readonly PointerDispatcher pointers;
    readonly List<FocusScope> scopes = new();
    readonly PadNavigator navigator = new();
    readonly PadPointer padPointer;
    int registrations;
    int builtHierarchy = -1, builtStructure = -1;
    int laidOutChanges = -1, laidOutOrder, laidOutWidth, laidOutHeight;
    int orderVersion;
    InputField? focused;

    public InterfaceModule()
    {
        pointers = new PointerDispatcher(this);
        padPointer = new PadPointer(pointers);
        Engine.Current?.Module<InputModule>();
    }

    public override int Order => -100;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Every graphic to draw, back to front, laid out.</summary>
    public IReadOnlyList<Graphic> DrawOrder
    {
        get
        {
            EnsureLayout();
            return graphics;
        }
    }

    /// <summary>The text field typed characters and keys go to; none when no field is being edited.</summary>
    public InputField? Focused
    {
        get => focused;
        internal set
        {
            focused = value;
            Input.Editing = value != null;
        }
    }

    /// <summary>The control the pad's focus is on, while the pad is in use on a page; none otherwise.</summary>
    public Selectable? PadFocus => navigator.Shown;

    /// <summary>The page the pad gets round now: the one drawn on top; none while the pad's reticle is the pointer.</summary>
    public FocusScope? PadPage => navigator.Scope;

    /// <summary>The pad is in use and no page takes it: its reticle in the middle of the screen is the pointer.</summary>
    public bool PadPointing => Input.PadConnected && Input.PadInUse && navigator.Scope == null;

    /// <summary>The module of the running engine, created on first use.</summary>
    public static InterfaceModule Get() => Engine.Require().Module<InterfaceModule>();

    /// <summary>The topmost element that takes pointers at <paramref name="position"/> pixels; none over empty screen.</summary>
    public SceneObject? HitTest(Vector2 position)
    {
        EnsureLayout();
        for (int i = graphics.Count - 1; i >= 0; i--)
            if (graphics[i].Hit(position)) return graphics[i].SceneObject;
        return null;
    }

    internal static void StructureChanged() => structureVersion++;

    internal void AddCanvas(Canvas c)
    {
        c.registrationIndex = registrations++;
        canvases.Add(c);
        StructureChanged();
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        StructureChanged();
    }

    internal void AddScope(FocusScope scope) => scopes.Add(scope);

    internal void RemoveScope(FocusScope scope) => scopes.Remove(scope);

    protected internal override void ProcessInput()
    {
        pointers.Dispatch();
        var top = TopScope();
        navigator.Update(top);
        padPointer.Update(Input.PadConnected && top == null);
    }

    /// <summary>Of the pages shown, the one drawn last, over the others.</summary>
    FocusScope? TopScope()
    {
        if (scopes.Count == 0) return null;
        EnsureOrder();
        FocusScope? top = null;
        int topIndex = -1;
        for (int i = 0; i < scopes.Count; i++)
        {
            var rect = scopes[i].GetBehaviour<RectPlacement>();
            if (rect == null || rect.orderVersion != orderVersion || rect.orderIndex <= topIndex) continue;
            top = scopes[i];
            topIndex = rect.orderIndex;
        }
        return top;
    }

    protected internal override void BeforeDraw() => EnsureLayout();

    /// <summary>Lays everything out again if a placement, a layout group, the hierarchy or the screen size changed.</summary>
    internal void EnsureLayout()
    {
        EnsureOrder();
        if (laidOutChanges == RectPlacement.ChangeCount && laidOutOrder == orderVersion
            && laidOutWidth == Screen.Width && laidOutHeight == Screen.Height && ScalesCurrent()) return;
        FitContents();
        for (int i = 0; i < order.Count; i++)
        {
            var r = order[i];
            if (r.parentRect == null) r.PlaceAt(new Rect(0f, 0f, Screen.Width, Screen.Height), r.canvas!.ScaleFactor);
            else r.Place(r.parentRect.ScreenRectRaw, r.parentRect.scale);
            r.layout?.Arrange(r.ScreenRectRaw.Size / r.scale);
        }
        laidOutChanges = RectPlacement.ChangeCount;
        laidOutOrder = orderVersion;
        laidOutWidth = Screen.Width;
        laidOutHeight = Screen.Height;
    }

    /// <summary>Children before parents, so nested fitted lists add up.</summary>
    void FitContents()
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var r = order[i];
            if (r.layout is not { FitContent: true } g) continue;
            float scale = r.scale > 0f ? r.scale : 1f;
            var parentSize = r.parentRect == null ? new Vector2(Screen.Width, Screen.Height) / scale : r.parentRect.ScreenRectRaw.Size / scale;
            var content = g.ContentSize(r.ScreenRectRaw.Size / scale);
            var axes = g.FitAxes;
            var fitted = content - (r.AnchorMax - r.AnchorMin) * parentSize;
            r.SizeDelta = r.SizeDelta * (Vector2.One - axes) + fitted * axes;
        }
    }

    bool ScalesCurrent()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].GetBehaviour<RectPlacement>();
            if (root != null && root.parentRect == null && root.scale != canvases[i].ScaleFactor) return false;
        }
        return true;
    }

    internal void EnsureOrder()
    {
        var engine = Engine.Current;
        int hierarchy = engine?.HierarchyVersion ?? 0;
        if (hierarchy == builtHierarchy && structureVersion == builtStructure && CanvasesSorted()) return;
        builtHierarchy = hierarchy;
        builtStructure = structureVersion;
        orderVersion++;
        canvases.Sort(static (a, b) => a.sortOrder != b.sortOrder ? a.sortOrder.CompareTo(b.sortOrder) : a.registrationIndex.CompareTo(b.registrationIndex));
        order.Clear();
        graphics.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas inside another is laid out and drawn as part of the outer one.
            if (c.Placement.Parent?.SceneObject.GetBehaviourInParent<Canvas>() is { IsActiveAndEnabled: true }) continue;
            Walk(c.Placement, null, null, null, c);
        }
    }

    bool CanvasesSorted()
    {
        for (int i = 1; i < canvases.Count; i++)
            if (canvases[i - 1].sortOrder > canvases[i].sortOrder) return false;
        return true;
    }

    void Walk(Placement p, RectPlacement? parentRect, GroupAlpha? group, RectMask? mask, Canvas canvas)
    {
        var obj = p.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        RectPlacement? rect = null;
        GroupAlpha? ownGroup = null;
        RectMask? ownMask = null;
        LayoutGroup? layout = null;
        int firstGraphic = graphics.Count;
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (!b.IsActiveAndEnabled) continue;
            switch (b)
            {
                case RectPlacement r: rect ??= r; break;
                case Graphic g: graphics.Add(g); break;
                case GroupAlpha ga: ownGroup ??= ga; break;
                case RectMask m: ownMask ??= m; break;
                case LayoutGroup l: layout ??= l; break;
            }
        }
        if (ownGroup != null)
        {
            ownGroup.parentGroup = group;
            group = ownGroup;
        }
        if (rect == null)
        {
            // Without a rectangle nothing here can be placed or hit.
            graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
        }
        else
        {
            if (ownMask != null)
            {
                ownMask.parentMask = mask;
                ownMask.rect = rect;
            }
            rect.parentRect = parentRect;
            rect.canvas = canvas;
            rect.group = group;
            rect.mask = ownMask ?? mask;
            rect.layout = layout;
            layout?.children.Clear();
            parentRect?.layout?.children.Add(rect);
            rect.orderIndex = order.Count;
            rect.orderVersion = orderVersion;
            order.Add(rect);
            if (ownMask != null) mask = ownMask;
            parentRect = rect;
        }
        var children = p.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], parentRect, group, mask, canvas);
    }
}

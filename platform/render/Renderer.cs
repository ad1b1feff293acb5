namespace ShortOrder.Platform;

/// <summary>
/// Something the host draws with a material. Recolouring through <see cref="Material"/> gives the renderer
/// its own copy first, so objects sharing a material stay as they are. Tracks whether the main camera sees it.
/// </summary>
public abstract class Renderer : Behaviour, IColorTarget
{
    [Designer] public Material? sharedMaterial;
    /// <summary>Whether it stands in the main light's way; the room's own shell does not, or it would darken all of it.</summary>
    [Designer] public bool castShadows = true;

    Material? instance;

    /// <summary>Whether the main camera's view held the bounds at the last visibility test.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The designer's material, shared by everything that uses it; assigning drops the own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => instance ??= sharedMaterial != null ? new Material(sharedMaterial) : new Material(DefaultShader, "Default");
        set => instance = value;
    }

    /// <summary>What the host draws with: the own copy once there is one, else the shared material.</summary>
    public Material? DrawMaterial => instance ?? sharedMaterial;

    /// <summary>The colour animation clips drive: the material's, unless the renderer has a tint of its own.</summary>
    public virtual Color Color
    {
        get => DrawMaterial?.Color ?? Color.White;
        set => Material.Color = value;
    }

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    protected virtual ShaderKind DefaultShader => ShaderKind.Lit;

    protected internal sealed override void OnEnable() => RenderModule.Of(Engine.Require()).Add(this);

    protected internal sealed override void OnDisable()
    {
        Engine.Current?.FindModule<RenderModule>()?.Remove(this);
        // Not told: a renderer switched off is out of the test; coming back counts as coming into view.
        IsVisible = false;
    }

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        var bs = SceneObject.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                if (visible) b.OnBecameVisible();
                else b.OnBecameInvisible();
            }
            catch (Exception e) { Log.Exception(e, $"visibility change of {b}"); }
        }
    }
}

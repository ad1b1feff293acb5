namespace ShortOrder.Platform;

/// <summary>
/// What the host draws: the enabled renderers, cameras, lights, point lights, particle effects and occluders of the scene.
/// Before each draw it tests every renderer against the main camera's view and tells those that came or went.
/// </summary>
public sealed class RenderModule : EngineModule
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<PointLight> pointLights = new();
    readonly List<ParticleEffect> particleEffects = new();
    readonly List<Occluder> occluders = new();

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<PointLight> PointLights => pointLights;

    public IReadOnlyList<ParticleEffect> ParticleEffects => particleEffects;

    public IReadOnlyList<Occluder> Occluders => occluders;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].SceneObject.CompareTag(Camera.MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public static RenderModule Of(Engine engine) => engine.Module<RenderModule>();

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(PointLight l) => pointLights.Add(l);
    internal void Remove(PointLight l) => pointLights.Remove(l);
    internal void Add(ParticleEffect p) => particleEffects.Add(p);
    internal void Remove(ParticleEffect p) => particleEffects.Remove(p);
    internal void Add(Occluder o) => occluders.Add(o);
    internal void Remove(Occluder o) => occluders.Remove(o);

    protected internal override void BeforeDraw()
    {
        var cam = MainCamera;
        if (cam == null)
        {
            for (int i = 0; i < renderers.Count; i++) renderers[i].SetVisible(false);
            return;
        }
        var view = cam.Frustum;
        // Indexed loop: a visibility handler may switch renderers on or off while this runs.
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.SetVisible(view.Intersects(r.Bounds));
        }
    }
}

using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// What there is to draw: the active renderers, lights, cameras and shadows, and the sky. Plain
/// data the host reads every frame; headless nothing reads it.
/// </summary>
public sealed class RenderWorld(World world) : WorldSystem(world)
{
    readonly List<MeshRenderer> renderers = [];
    readonly List<Light> lights = [];
    readonly List<Camera> cameras = [];
    readonly List<BlobShadow> shadows = [];
    SkyMaterial sky = new();
    long cameraEnables;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled cameras in draw order (lowest depth first; equal depths in the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The scene's sky material; setting none restores the default sky.</summary>
    public SkyMaterial Sky
    {
        get => sky;
        set => sky = value ?? new SkyMaterial();
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The host's thumbnail maker; none when headless, where icons stay entries without pixels.</summary>
    public IIconRenderer? IconRenderer { get; set; }

    /// <summary>
    /// Adds the sprite <paramref name="name"/> to the atlas and, when a host can draw, has the model
    /// rendered into it: within the next frames, and always before the next scene is built, so the
    /// model must keep its look until then (it may be lent out and changed in a later scene).
    /// </summary>
    public Sprite RenderIcon(SpriteAtlas atlas, string name, GameObject model, int size = 128)
    {
        var sprite = atlas.Add(new Sprite(name, Color.Clear));
        IconRenderer?.Render(new IconRequest(model, sprite) { Size = size });
        return sprite;
    }

    internal void Register(MeshRenderer r) => AddOnce(renderers, r);

    internal void Unregister(MeshRenderer r) => renderers.Remove(r);

    internal void Register(Light l) => AddOnce(lights, l);

    internal void Unregister(Light l) => lights.Remove(l);

    internal void Register(BlobShadow s) => AddOnce(shadows, s);

    internal void Unregister(BlobShadow s) => shadows.Remove(s);

    internal void Register(Camera c)
    {
        if (cameras.Contains(c)) return;
        c.EnableOrder = cameraEnables++;
        cameras.Add(c);
        SortCameras();
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    /// <summary>Insertion sort by depth, then by the order the cameras were enabled.</summary>
    internal void SortCameras()
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    static bool DrawsAfter(Camera a, Camera b) => a.Depth > b.Depth || (a.Depth == b.Depth && a.EnableOrder > b.EnableOrder);

    static void AddOnce<T>(List<T> list, T item) where T : Behaviour
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

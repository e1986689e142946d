using System.Runtime.InteropServices;

namespace Velga.Engine.Rendering;

/// <summary>
/// What the renderer draws each frame: the live cameras, mesh renderers, lights, lamps, particle
/// emitters and the scene's sky. Components join when they go live and leave when they stop,
/// so the renderer walks these lists without searching the scene or allocating. The still ones
/// among the renderers are also merged into <see cref="Batches"/>.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<SkySettings> skies = [];
    private readonly List<LampLight> lamps = [];

    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    public StaticBatches Batches { get; } = new();

    public ReadOnlySpan<DirectionalLight> Lights => CollectionsMarshal.AsSpan(lights);

    /// <summary>The light that plays the sun: the first live one.</summary>
    public DirectionalLight? Sun => lights.Count > 0 ? lights[0] : null;

    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(emitters);

    /// <summary>The live lamps, which light the ground while the sky says the lamps are lit.</summary>
    public ReadOnlySpan<LampLight> Lamps => CollectionsMarshal.AsSpan(lamps);

    /// <summary>The sky settings that went live last.</summary>
    public SkySettings? Sky => skies.Count > 0 ? skies[^1] : null;

    /// <summary>The live cameras, lowest depth first; cameras of equal depth keep the order they went live in.</summary>
    public ReadOnlySpan<Camera> CamerasInDrawOrder()
    {
        StableSort.ByKey(cameras, static c => c.Depth);
        return CollectionsMarshal.AsSpan(cameras);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => Drop(cameras, camera);

    internal void Add(MeshRenderer renderer)
    {
        renderers.Add(renderer);
        StaticBatches.Joined(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        Drop(renderers, renderer);
        Batches.Left(renderer);
    }

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => Drop(lights, light);

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => Drop(emitters, emitter);

    internal void Add(SkySettings sky) => skies.Add(sky);

    internal void Add(LampLight lamp) => lamps.Add(lamp);

    internal void Remove(LampLight lamp) => Drop(lamps, lamp);

    internal void Remove(SkySettings sky) => Drop(skies, sky);

    /// <summary>Removes keeping the order; searches from the end, where a scene ending removes from.</summary>
    private static void Drop<T>(List<T> list, T item)
        where T : class
    {
        int index = list.LastIndexOf(item);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }
}

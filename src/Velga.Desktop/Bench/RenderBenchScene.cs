/*
 * Builds in code the scene that RenderBench registers under Name, loads and times. Build sets up
 * camera, sun and sky, then the ground and the rows of props, which share three meshes and six
 * materials between them, and finally the HUD. The HUD helpers stack: Panel and Label each get a
 * placed object from Rect and add an image or a text to it. The layout uses no random numbers, so
 * each build places the same objects.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Bench;

/// <summary>
/// The render benchmark's scene: 2,000 mesh renderers in rows on a ground plane, boxes, cylinders
/// and spheres in six paints, one in five of them turning and bobbing, seen from above one end by
/// a camera with a sky and a sun, under a HUD of panels, buttons and text.
/// </summary>
internal static class RenderBenchScene
{
    public const string Name = "RenderBench";
    /// <summary>
    /// Counts the ground as well as the props, so the scene holds 1,999 props.
    /// </summary>
    public const int Renderers = 2000;
    private const int Columns = 50;
    private const float Spacing = 2.5f;
    private const int MovingEvery = 5;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 24f, -22f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 40f));
        camera.AddComponent<Camera>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        scene.CreateObject("Sky").AddComponent<SkySettings>().SkyMaterial = new Material("Bench sky") { Color = new Color(0.45f, 0.65f, 0.9f), Unlit = true };

        int rows = Renderers / Columns;
        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        // With 40 rows of 50 columns the plane measures 135 by 110, a margin of 5 units beyond the
        // grid's cells on each side. Its centre lies at z 48.75, halfway between the first row at
        // 0 and the last at 97.5.
        ground.Mesh = MeshGenerator.Plane("Bench ground", Columns * Spacing + 10f, rows * Spacing + 10f);
        ground.Material = new Material("Bench grass") { Color = new Color(0.3f, 0.55f, 0.25f) };
        ground.Transform.Position = new Vector3(0f, 0f, (rows - 1) * Spacing * 0.5f);

        Mesh[] meshes = [MeshGenerator.Box("Bench box", new Vector3(1.2f)), MeshGenerator.Cylinder("Bench drum", 0.6f, 1.4f), MeshGenerator.Sphere("Bench ball", 0.7f)];
        Material[] paints = [.. Enumerable.Range(0, 6).Select(i => new Material($"Bench paint {i}") { Color = Paint(i) })];
        // Starts at 1 because the ground is already one renderer. The inner loop advances it, and
        // both loops stop on it, so the last row ends one prop short, with 49.
        int made = 1;
        for (int row = 0; made < Renderers; row++)
        {
            var line = scene.CreateObject($"Row {row}");
            line.Transform.Position = new Vector3(0f, 0.8f, row * Spacing);
            for (int column = 0; column < Columns && made < Renderers; column++, made++)
            {
                var prop = scene.CreateObject($"Prop {made}", line);
                // Centres the row on x = 0: columns 0 and 49 stand at -61.25 and 61.25. Height and
                // depth come from the parent row.
                prop.Transform.LocalPosition = new Vector3((column - (Columns - 1) * 0.5f) * Spacing, 0f, 0f);
                var renderer = prop.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[(row + column) % meshes.Length];
                // Since 7 leaves 1 when divided by 6, the paint moves on by one with each row as
                // with each column, giving diagonal stripes. Row 1, column 2 gets mesh 0, the box,
                // and paint 3. Mesh and paint thus follow the same sum, and a given paint always
                // falls on the same mesh.
                renderer.Material = paints[(row * 7 + column) % paints.Length];
                // Props 5, 10 and so on up to 1995 move, 399 in all; the rest stay still.
                if (made % MovingEvery == 0)
                {
                    prop.AddComponent<BenchProp>();
                }
            }
        }

        Hud(scene);
    }

    private static Color Paint(int index) => index switch
    {
        0 => new Color(0.85f, 0.2f, 0.2f),
        1 => new Color(0.2f, 0.45f, 0.9f),
        2 => new Color(0.95f, 0.8f, 0.2f),
        3 => new Color(0.9f, 0.9f, 0.9f),
        4 => new Color(0.3f, 0.3f, 0.35f),
        _ => new Color(0.9f, 0.5f, 0.15f),
    };

    /// <summary>What a level's HUD puts over the view: a top bar with a coin count and a timer, round corner buttons, a pedal pair.</summary>
    private static void Hud(Scene scene)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        Panel(scene, canvas, "Top bar", 0f, 0f, 1280f, 64f, new Color(0f, 0f, 0f, 0.45f), 0f);
        Label(scene, canvas, "Coins", 24f, 12f, "COINS 1250");
        Label(scene, canvas, "Timer", 1060f, 12f, "01:24");
        for (int i = 0; i < 4; i++)
        {
            // A corner radius of 36 is half the 72-unit side, which makes the button a full
            // circle. A step of 90 leaves gaps of 18.
            Panel(scene, canvas, $"Button {i}", 24f + i * 90f, 90f, 72f, 72f, new Color(0.18f, 0.5f, 0.93f), 36f);
        }

        // The pedals mirror each other on a layout 1280 units wide, the top bar's width, each 40
        // units from its edge.
        Panel(scene, canvas, "Brake", 40f, 560f, 140f, 140f, new Color(0.9f, 0.25f, 0.2f, 0.85f), 24f);
        Panel(scene, canvas, "Throttle", 1100f, 560f, 140f, 140f, new Color(0.2f, 0.8f, 0.35f, 0.85f), 24f);
    }

    private static SceneObject Rect(Scene scene, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var sceneObject = scene.CreateObject(name, parent);
        var rect = sceneObject.AddComponent<UiRect>();
        // Both anchors and the pivot share one corner, so callers give plain offsets and sizes
        // that do not depend on the parent's size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return sceneObject;
    }

    private static void Panel(Scene scene, SceneObject parent, string name, float x, float y, float width, float height, Color color, float corner)
    {
        var image = Rect(scene, parent, name, x, y, width, height).AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
    }

    private static void Label(Scene scene, SceneObject parent, string name, float x, float y, string text)
    {
        var label = Rect(scene, parent, name, x, y, 300f, 40f).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = 32f;
        label.Bold = true;
    }
}

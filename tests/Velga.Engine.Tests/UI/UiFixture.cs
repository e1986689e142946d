using System.Numerics;
using Velga.Engine.Hosting;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;

namespace Velga.Engine.Tests.UI;

/// <summary>Builds UI objects in a few words: rects are placed by their top-left corner on the 1280×720 reference.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(this Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static SceneObject Rect(this Scene scene, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var sceneObject = scene.CreateObject(name, parent);
        var rect = sceneObject.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return sceneObject;
    }

    public static UiImage Panel(this Scene scene, string name, SceneObject parent, float x, float y, float width, float height) =>
        scene.Rect(name, parent, x, y, width, height).AddComponent<UiImage>();

    public static Button Button(this Scene scene, string name, SceneObject parent, float x, float y, float width, float height)
    {
        var image = scene.Panel(name, parent, x, y, width, height);
        return image.Owner.AddComponent<Button>();
    }

    /// <summary>Holds a key for one frame and lets it go on the next, so it counts as pressed once.</summary>
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.HoldKey(key);
        host.Step();
        host.ReleaseKey(key);
        host.Step();
    }
}

/// <summary>Something for bindings to call: it notes every call in order.</summary>
public sealed class CallTarget : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Hit() => Calls.Add("hit");

    public void Add(int amount) => Calls.Add($"add {amount}");
}

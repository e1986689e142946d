using Velga.Engine;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// Makes every font size a scene's texts need, shown texts or hidden ones, in the frame the scene
/// comes in (and again when the window's size changes the scale). Rasterising a TrueType face at
/// a new size takes tens of milliseconds, which a panel or a HUD shown later would otherwise cost
/// the frame it first appears in.
/// </summary>
internal sealed class SceneFonts(UiFonts fonts)
{
    private readonly List<UiText> texts = [];
    private Scene? preparedFor;
    private float preparedScale;

    public void Follow(World world)
    {
        float scale = world.Ui.Scale;
        if (world.Scenes.Current is not { } scene || (scene == preparedFor && scale == preparedScale))
        {
            return;
        }

        (preparedFor, preparedScale) = (scene, scale);
        foreach (var root in scene.Roots)
        {
            texts.Clear();
            root.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts)
            {
                fonts.For(text.FontSize * scale, text.Bold);
            }
        }
    }
}

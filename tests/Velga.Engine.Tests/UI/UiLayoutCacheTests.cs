/*
 * Pins down how much layout work a change to the UI may cost. The tests start from StartedMenu,
 * which builds one two-layer scene and runs a frame, so the first layout is done before any
 * counter is read. Layouts counts walks of the object tree and Placements counts passes that work
 * out rects, and both are compared before and after a change. A change to the tree costs a walk, a
 * moved rect or resized window only a placement, and a new text, colour or fade no walk.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.Tests.UI;

public class UiLayoutCacheTests
{
    /// <summary>A menu of a panel with a label, a faded group holding a button, and a second layer.</summary>
    private static void Menu(Scene scene)
    {
        var menu = scene.Canvas("Menu");
        scene.Panel("Panel", menu, 100f, 100f, 400f, 300f);
        var label = scene.Rect("Label", scene.FindByPath("Menu/Panel")!, 10f, 10f, 200f, 40f).AddComponent<UiText>();
        label.Text = "READY";
        var group = scene.Rect("Group", menu, 600f, 100f, 300f, 300f);
        group.AddComponent<CanvasGroup>();
        scene.Button("Play", group, 0f, 0f, 200f, 80f);
        scene.Panel("Tip", scene.Canvas("Tips", sortOrder: 3), 0f, 600f, 100f, 100f);
    }

    /// <summary>
    /// The caller owns the world handed out and must dispose it, which the tests do with a using on
    /// a discard name.
    /// </summary>
    private static UiSystem StartedMenu(out TestWorld test)
    {
        test = TestWorld.With(Menu);
        test.Host.Step();
        return test.World.Ui;
    }

    [Fact]
    public void Frames_in_which_nothing_changes_neither_walk_nor_place_the_ui_again()
    {
        var ui = StartedMenu(out var test);
        using var _ = test;
        var (layouts, placements) = (ui.Layouts, ui.Placements);

        test.Host.Run(30);
        // Asking for the draw list outside a frame must not trigger a placement either.
        ui.BuildDrawList();

        Assert.Equal((layouts, placements), (ui.Layouts, ui.Placements));
        Assert.Equal(["Panel", "Label", "Play", "Tip"], ui.DrawList.ToArray().Select(i => i.Object.Name));
    }

    /// <summary>
    /// Each row holds a description for the failure message, the change, and the names then drawn
    /// from back to front. An object appears once for each graphic it carries, so Play is listed
    /// twice after it gains a text beside its button image. The layer moved to sort order -1 goes
    /// behind the menu, which has the default order.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string[]> TreeChanges => new()
    {
        { "an object hidden", s => s.FindByPath("Menu/Panel")!.SetActive(false), ["Play", "Tip"] },
        { "an image switched off", s => s.FindByPath("Menu/Panel")!.GetComponent<UiImage>()!.IsEnabled = false, ["Label", "Play", "Tip"] },
        { "a text added", s => s.FindByPath("Menu/Group/Play")!.AddComponent<UiText>(), ["Panel", "Label", "Play", "Play", "Tip"] },
        { "a layer reordered", s => s.FindByPath("Tips")!.GetComponent<Canvas>()!.SortOrder = -1, ["Tip", "Panel", "Label", "Play"] },
        { "a layer switched off", s => s.FindByPath("Tips")!.GetComponent<Canvas>()!.IsEnabled = false, ["Panel", "Label", "Play"] },
        { "an object moved under another", s => s.FindByPath("Tips/Tip")!.SetParent(s.FindByPath("Menu/Panel"), keepWorldPlacement: false), ["Panel", "Label", "Tip", "Play"] },
    };

    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void A_change_to_the_tree_walks_the_ui_again_once(string change, Action<Scene> apply, string[] drawn)
    {
        var ui = StartedMenu(out var test);
        using var _ = test;
        long layouts = ui.Layouts;

        apply(test.World.Scenes.Current!);
        // Three frames run so that a walk repeated on later frames would push the count past one.
        test.Host.Run(3);

        Assert.True(ui.Layouts == layouts + 1, $"{change}: {ui.Layouts - layouts} walks");
        Assert.Equal(drawn, ui.DrawList.ToArray().Select(i => i.Object.Name));
    }

    [Fact]
    public void A_moved_rect_or_a_resized_window_places_the_same_objects_again_without_a_walk()
    {
        var ui = StartedMenu(out var test);
        using var _ = test;
        long layouts = ui.Layouts;
        long placements = ui.Placements;
        var panel = test.World.Scenes.Current!.FindByPath("Menu/Panel")!.GetComponent<UiRect>()!;
        var label = panel.Owner.FindChild("Label")!.GetComponent<UiRect>()!;

        panel.AnchoredPosition = new Vector2(200f, 150f);
        // Setting the same position again before the frame must still add up to a single
        // placement.
        panel.AnchoredPosition = new Vector2(200f, 150f);
        test.Host.Run(2);

        // The label sits 10 units inside the panel, so a panel at (200, 150) puts it at (210,
        // 160).
        Assert.Equal(new ScreenRect(210f, 160f, 200f, 40f), label.ScreenRect);
        Assert.Equal(placements + 1, ui.Placements);

        test.World.ScreenSize = (1920, 1080);
        test.Host.Run(2);

        // A 1920 by 1080 window scales by 1.5, so 210, 160, 200 and 40 become 315, 240, 300 and
        // 60.
        Assert.Equal(new ScreenRect(315f, 240f, 300f, 60f), label.ScreenRect);
        Assert.Equal(placements + 2, ui.Placements);
        Assert.Equal(layouts, ui.Layouts);
        Assert.True(label.IsShown);
    }

    [Fact]
    public void Presses_land_where_a_button_was_moved_to_in_the_same_frame()
    {
        var ui = StartedMenu(out var test);
        using var _ = test;
        var play = test.World.Scenes.Current!.FindByPath("Menu/Group/Play")!;
        int clicks = 0;
        play.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // The group stands at (600, 100), so Play moves from y 100-180 to y 300-380. The press at
        // y 120 hits its old place and the one at y 320 its new place, with no frame run between
        // the move and the first press.
        play.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 200f);
        test.Host.Press(650f, 120f);
        test.Host.Run(2);
        Assert.Equal(0, clicks);

        test.Host.Press(650f, 320f);
        test.Host.Run(2);
        Assert.Equal(1, clicks);
        Assert.Same(play, ui.HitTest(new Vector2(650f, 320f)));
    }

    [Fact]
    public void Texts_colours_and_fades_show_on_the_next_draw_without_a_walk()
    {
        var ui = StartedMenu(out var test);
        using var _ = test;
        long layouts = ui.Layouts;
        var scene = test.World.Scenes.Current!;
        scene.FindByPath("Menu/Panel/Label")!.GetComponent<UiText>()!.Text = "GO";
        scene.FindByPath("Menu/Panel")!.GetComponent<UiImage>()!.Color = new Color(1f, 0f, 0f);
        scene.FindByPath("Menu/Group")!.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        var play = scene.FindByPath("Menu/Group/Play")!.GetComponent<Button>()!;
        play.Interactable = false;

        // No frame is stepped here, so the draw list itself has to pick up the new values. Items
        // come in the order Panel, Label, Play, Tip.
        var items = ui.BuildDrawList().ToArray();

        Assert.Equal(layouts, ui.Layouts);
        Assert.Equal("GO", items[1].Text!.Text);
        Assert.Equal(new Color(1f, 0f, 0f), items[0].Color);
        // The disabled tint's alpha is multiplied by the group's 0.5, so both changes show in one
        // colour.
        Assert.Equal(play.DisabledColor.A * 0.5f, items[2].Color.A, 4);
    }
}

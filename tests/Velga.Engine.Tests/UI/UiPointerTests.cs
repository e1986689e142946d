/*
 * Checks what the pointer hits, what a press does, and how the draw list orders and tints what it
 * holds. Scenes are built inside TestWorld.With, which runs the builder before it returns, so
 * objects captured in locals can be used straight after. Pointer input is given to the host first
 * and takes effect when a frame is stepped; clicks, press events and selection are read after
 * that. Draw order and hit order mirror each other: what is drawn last is hit first. Colours in
 * the draw list already include button tints and group alphas.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// Two layers. The front one is created first but sorts above the back one. Each point of the
    /// table below lands on a different rule.
    /// </summary>
    private static void Layers(Scene scene)
    {
        var front = scene.Canvas("Front", sortOrder: 5);
        scene.Panel("Dialog", front, 0f, 0f, 200f, 200f);
        scene.Panel("Off", front, 300f, 0f, 100f, 100f).Owner.SetActive(false);
        scene.Panel("Disabled", front, 400f, 0f, 100f, 100f).IsEnabled = false;
        var label = scene.Rect("Label", front, 500f, 0f, 100f, 100f).AddComponent<UiText>();
        label.Text = "passes the pointer on";
        // Ghost is still drawn, as its group only stops it from taking the pointer.
        scene.Panel("Ghost", front, 600f, 0f, 100f, 100f).Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var back = scene.Canvas("Back", sortOrder: 0);
        scene.Panel("Backdrop", back, 0f, 0f, 1280f, 300f);
        scene.Button("Lower", back, 900f, 0f, 200f, 100f);
        // Upper overlaps Lower from x 1000 to 1100. They share a canvas, so the later sibling wins
        // there.
        scene.Button("Upper", back, 1000f, 0f, 200f, 100f);
        var noTarget = scene.Panel("Decor", back, 0f, 500f, 100f, 100f);
        noTarget.RaycastTarget = false;
    }

    /// <summary>
    /// Points at x 350 to 650 lie over front objects that are hidden, disabled, a text or in a
    /// group that lets rays through, so each falls to the Backdrop behind. At (50, 550) only Decor
    /// is there, which is no raycast target, and at (640, 700) there is nothing, so both give null.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, "Dialog")]
    [InlineData(350f, 50f, "Backdrop")]
    [InlineData(450f, 50f, "Backdrop")]
    [InlineData(550f, 50f, "Backdrop")]
    [InlineData(650f, 50f, "Backdrop")]
    [InlineData(950f, 50f, "Lower")]
    [InlineData(1050f, 50f, "Upper")]
    [InlineData(50f, 550f, null)]
    [InlineData(640f, 700f, null)]
    public void The_pointer_hits_the_topmost_live_raycast_target(float x, float y, string? expected)
    {
        using var test = TestWorld.With(Layers);

        // Building the draw list lays the UI out, so HitTest has rects to test without a frame
        // being run.
        test.World.Ui.BuildDrawList();

        Assert.Equal(expected, test.World.Ui.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void The_draw_list_runs_back_to_front_by_sort_order_then_hierarchy_and_skips_what_is_not_live()
    {
        using var test = TestWorld.With(scene =>
        {
            Layers(scene);
            var inner = scene.Canvas("Inner", sortOrder: 9);
            // A canvas nested under a button in the back layer still sorts by its own order, 9, so
            // Tooltip comes after the front layer at 5.
            inner.SetParent(scene.FindByPath("Back/Lower"), keepWorldPlacement: false);
            scene.Panel("Tooltip", inner, 0f, 0f, 50f, 50f);
        });

        var names = test.World.Ui.BuildDrawList().ToArray().Select(i => i.Object.Name);

        // Off and Disabled are missing because they are not live. Decor and Ghost stay, since
        // ignoring the pointer does not hide them.
        Assert.Equal(["Backdrop", "Lower", "Upper", "Decor", "Dialog", "Label", "Ghost", "Tooltip"], names);
    }

    [Fact]
    public void A_click_runs_authored_calls_then_listeners_and_the_press_selects_the_button()
    {
        Button? button = null;
        CallTarget? target = null;
        using var test = TestWorld.With(scene =>
        {
            target = scene.CreateObject("Target").AddComponent<CallTarget>();
            button = scene.Button("Play", scene.Canvas("Menu"), 100f, 100f, 200f, 80f);
            button.OnClick.Add(PersistentCall.TryBind(target, nameof(CallTarget.Hit), null, hasArgument: false, out _)!);
            button.OnClick.Add(PersistentCall.TryBind(target, nameof(CallTarget.Add), 3, hasArgument: true, out _)!);
        });
        // Added after the two authored calls, and expected to run after them.
        button!.OnClick.AddListener(() => target!.Calls.Add("listener"));

        // Press covers two frames: the pointer goes down in the first step and comes up in the
        // second. Selection comes with the press, and the click's calls only with the release.
        test.Host.Press(150f, 120f);
        test.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Same(button.Owner, test.World.Ui.SelectedObject);
        Assert.Empty(target!.Calls);

        test.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(["hit", "add 3", "listener"], target.Calls);

        // Nothing lies at this point, so the press clears the selection, and the count of three
        // shows that no call ran again.
        test.Host.Press(700f, 600f);
        test.Host.Run(2);
        Assert.Null(test.World.Ui.SelectedObject);
        Assert.Equal(3, target.Calls.Count);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_the_release_is_no_click()
    {
        Button? button = null;
        using var test = TestWorld.With(scene => button = scene.Button("Play", scene.Canvas("Menu"), 100f, 100f, 200f, 80f));
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);

        test.Host.HoldPointer(new Vector2(150f, 120f));
        test.Host.Step();
        // The pointer stays down while it moves out of the button, which spans 100-300 by 100-180,
        // and the release then happens outside.
        test.Host.HoldPointer(new Vector2(600f, 500f));
        test.Host.Step();
        test.Host.ReleasePointer();
        test.Host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Unlike a button's click, a release is reported even when the pointer has left the object.
    /// Code that starts something in OnPressed can therefore rely on OnReleased to stop it after a
    /// drag away.
    /// </summary>
    [Fact]
    public void Press_events_run_on_the_way_down_and_on_the_way_up_wherever_the_pointer_comes_up()
    {
        PressEvents? ring = null;
        CallTarget? target = null;
        using var test = TestWorld.With(scene =>
        {
            target = scene.CreateObject("Target").AddComponent<CallTarget>();
            ring = scene.Panel("Ring", scene.Canvas("Gate"), 540f, 260f, 200f, 200f).Owner.AddComponent<PressEvents>();
            ring.OnPressed.Add(PersistentCall.TryBind(target, nameof(CallTarget.Hit), null, hasArgument: false, out _)!);
            ring.OnReleased.Add(PersistentCall.TryBind(target, nameof(CallTarget.Add), 1, hasArgument: true, out _)!);
        });

        test.Host.HoldPointer(new Vector2(640f, 360f));
        test.Host.Step();
        Assert.Equal(["hit"], target!.Calls);
        test.Host.HoldPointer(new Vector2(10f, 10f));
        // Holding for three more frames outside the ring must neither repeat the press nor end it
        // early.
        test.Host.Run(3);
        test.Host.ReleasePointer();
        test.Host.Step();

        Assert.Equal(["hit", "add 1"], target.Calls);
        Assert.False(ring!.IsPressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_button_shows_its_disabled_look_runs_nothing_and_still_covers_what_is_under_it(bool lockedByGroup)
    {
        Button? locked = null;
        Button? under = null;
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Menu");
            under = scene.Button("Under", canvas, 100f, 100f, 200f, 80f);
            // Row starts at the window's origin, so Locked covers Under exactly. Under is outside
            // Row and stays usable, so a press that got through the locked button would show up in
            // runs.
            locked = scene.Button("Locked", scene.Rect("Row", canvas, 0f, 0f, 1280f, 720f), 100f, 100f, 200f, 80f);
            locked.DisabledPicture = TextureGenerator.Solid("greyed", Color.Gray);
        });
        if (lockedByGroup)
        {
            // The lock is set on the parent's group here and on the button itself below; both must
            // give the same result.
            locked!.Owner.Parent!.AddComponent<CanvasGroup>().Interactable = false;
        }
        else
        {
            locked!.Interactable = false;
        }

        var runs = new List<string>();
        locked.OnClick.AddListener(() => runs.Add("locked"));
        under!.OnClick.AddListener(() => runs.Add("under"));

        test.Host.Press(150f, 120f);
        test.Host.Run(2);

        Assert.Empty(runs);
        // A locked button is not selected by a press either.
        Assert.Null(test.World.Ui.SelectedObject);
        var look = test.World.Ui.BuildDrawList().ToArray().Single(i => i.Object == locked.Owner);
        Assert.Equal(locked.DisabledColor, look.Color);
        // The disabled picture replaces the button's own while it is locked, along with the tint.
        Assert.Equal("greyed", look.Picture?.Name);
    }

    [Fact]
    public void A_held_button_draws_with_its_pressed_tint_over_its_own_colour()
    {
        Button? button = null;
        using var test = TestWorld.With(scene =>
        {
            button = scene.Button("Play", scene.Canvas("Menu"), 100f, 100f, 200f, 80f);
            button.GetComponent<UiImage>()!.Color = new Color(1f, 0.5f, 0f);
            button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        });

        test.Host.HoldPointer(new Vector2(150f, 120f));
        test.Host.Step();

        var look = test.World.Ui.BuildDrawList()[0];
        // The tint multiplies the image's colour channel by channel: 1 × 0.5, 0.5 × 0.5 and 0 ×
        // 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f), look.Color);
    }

    [Fact]
    public void Nested_canvas_groups_multiply_their_alpha_into_every_image_and_text_below()
    {
        UiImage? image = null;
        UiText? text = null;
        CanvasGroup? outer = null;
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Hud");
            var panel = scene.Rect("Panel", canvas, 0f, 0f, 400f, 400f);
            outer = panel.AddComponent<CanvasGroup>();
            outer.Alpha = 0.5f;
            var row = scene.Rect("Row", panel, 0f, 0f, 400f, 100f);
            row.AddComponent<CanvasGroup>().Alpha = 0.4f;
            image = scene.Panel("Icon", row, 0f, 0f, 50f, 50f);
            image.Color = Color.White.WithAlpha(0.5f);
            text = scene.Rect("Caption", row, 60f, 0f, 300f, 50f).AddComponent<UiText>();
        });

        // Rebuilds the draw list on each call, so the second use sees the group changes made after
        // the first.
        float[] Alphas() => test.World.Ui.BuildDrawList().ToArray().Select(i => i.Color.A).ToArray();

        // The groups give 0.5 × 0.4 = 0.2. The icon's own alpha of 0.5 brings it to 0.1, while the
        // caption keeps 0.2.
        Assert.Equal([0.1f, 0.2f], Alphas(), new FloatTolerance());
        // An alpha above one reads back as 1.
        outer!.Alpha = 2f;
        Assert.Equal(1f, outer.Alpha);
        outer.Alpha = 0.25f;
        // A disabled group drops out of the product, so its 0.25 has no effect: the icon gets 0.4
        // × 0.5 = 0.2 and the caption 0.4.
        outer.IsEnabled = false;
        Assert.Equal([0.2f, 0.4f], Alphas(), new FloatTolerance());
        Assert.Same(image, test.World.Ui.DrawList[0].Image);
        Assert.Same(text, test.World.Ui.DrawList[1].Text);
    }

    /// <summary>
    /// Products of floats rarely match a literal exactly, so alphas compare equal when less than
    /// 0.00001 apart.
    /// </summary>
    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that compare equal must share a hash, and a constant is a simple way to keep that
        /// rule with a tolerance.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

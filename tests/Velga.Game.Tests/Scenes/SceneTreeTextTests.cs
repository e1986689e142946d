/*
 * Checks that SceneTreeText tells apart trees that differ in one detail and ignores tiny position
 * differences. Each theory case supplies an edit and whether the text should survive it. The test
 * renders the same two-cone scene twice through TextOf, once untouched and once edited, and
 * compares the strings; each call builds its own world, so no edit leaks into another case.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>The canonical text of a tree sees every change a scene file can make, and no float noise from summed steps.</summary>
public class SceneTreeTextTests
{
    /// <summary>
    /// The flag is true where the text must stay equal: cone 2 stands at z = -0.3, so -0.299998
    /// must read the same while -0.301 must not.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, bool> Changes => new()
    {
        { "a position summed from steps, off in the sixth decimal", row => Cone(row, 2).Transform.LocalPosition = new Vector3(0, 0, -0.3f + 2e-6f), true },
        { "a position a millimetre away", row => Cone(row, 2).Transform.LocalPosition = new Vector3(0, 0, -0.301f), false },
        { "a tag", row => Cone(row, 1).Tag = "Hit", false },
        { "an active flag", row => Cone(row, 1).SetActive(false), false },
        { "a name", row => Cone(row, 2).Name = "Cone 3", false },
        { "a field", row => Cone(row, 1).GetComponent<UiRect>()!.SizeDelta = new Vector2(190, 221), false },
        { "a component's enabled flag", row => Cone(row, 1).GetComponent<UiImage>()!.IsEnabled = false, false },
        { "a reference to another object's component", row => Cone(row, 1).GetComponent<Toggle>()!.Checkmark = Cone(row, 1).GetComponent<UiImage>(), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_tree_changes_its_text_and_float_noise_does_not(string change, Action<SceneObject> apply, bool sameText)
    {
        // The empty edit takes the same path as the real one, leaving the edit as the only
        // intended difference.
        var before = TextOf(_ => { });
        var after = TextOf(apply);

        Assert.True(sameText == (before == after), $"{change}: expected the text {(sameText ? "unchanged" : "changed")}");
    }

    private static SceneObject Cone(SceneObject row, int number) => row.FindChild($"Cone {number}")!;

    /// <summary>The text of two cones in a row, the first one's toggle pointing at the second's image, after a change.</summary>
    private static string TextOf(Action<SceneObject> change)
    {
        using var game = new GameWorld("Row").With("Row", scene =>
        {
            var row = scene.CreateObject("Row");
            for (int number = 1; number <= 2; number++)
            {
                var cone = scene.CreateObject($"Cone {number}", row);
                cone.Transform.LocalPosition = new Vector3(0, 0, -0.3f * (number - 1));
                cone.AddComponent<UiRect>().SizeDelta = new Vector2(190, 220);
                cone.AddComponent<UiImage>();
            }

            // Linked after the loop because cone 2's image must exist first; the reference case
            // redirects this to cone 1's own image, so the text must distinguish two components of
            // one type by their owner.
            Cone(row, 1).AddComponent<Toggle>().Checkmark = Cone(row, 2).GetComponent<UiImage>();
        });
        game.Start("Row");
        var root = game.World.Scenes.Current!.Roots[0];
        change(root);
        return SceneTreeText.Of(root);
    }
}

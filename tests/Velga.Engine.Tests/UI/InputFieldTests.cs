/*
 * Tests InputField by playing presses, keys and typed text into a TestWorld and reading back text,
 * caret, events and draw list. NameForm builds the world and leaves its input in the static field
 * variable, so it has to run before Edit, which focuses the input with a press and plays the
 * steps. Typed text is followed by a host Step before its effect is checked.
 */
using Velga.Engine.Input;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Text;

namespace Velga.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Set anew by each NameForm call. xUnit runs the tests of one class one after another, so they
    /// do not swap it under each other.
    /// </summary>
    private static InputField? field;

    /// <summary>
    /// A step missing from this table is typed as text, so a misspelt key name ends up in the
    /// field.
    /// </summary>
    private static readonly Dictionary<string, Key> Keys = new()
    {
        ["[Left]"] = Key.Left,
        ["[Right]"] = Key.Right,
        ["[Home]"] = Key.Home,
        ["[End]"] = Key.End,
        ["[Backspace]"] = Key.Backspace,
        ["[Delete]"] = Key.Delete,
        ["[Enter]"] = Key.Enter,
    };

    private static TestWorld NameForm(string text = "", int limit = 0)
    {
        var test = TestWorld.With(scene => field = BuildField(scene, text, limit));
        return test;
    }

    private static InputField BuildField(Scene scene, string text, int limit)
    {
        var canvas = scene.Canvas("Form");
        scene.Panel("Name", canvas, 100f, 100f, 400f, 60f);
        var input = scene.FindByPath("Form/Name")!.AddComponent<InputField>();
        input.TextDisplay = scene.Rect("Text", input.Owner, 10f, 10f, 380f, 40f).AddComponent<UiText>();
        input.Placeholder = scene.Rect("Hint", input.Owner, 10f, 10f, 380f, 40f).AddComponent<UiText>();
        input.Placeholder.Text = "Your name";
        // The limit comes before the text so that the starting text is held to it; 0 leaves the
        // length free.
        input.CharacterLimit = limit;
        input.Text = text;
        scene.Panel("Elsewhere", canvas, 600f, 100f, 100f, 100f);
        return input;
    }

    /// <summary>Presses the field, then plays the steps: a bracketed key name taps that key, anything else is typed in one frame.</summary>
    private static void Edit(TestWorld test, params string[] steps)
    {
        // Inside the Name panel, which spans 100 to 500 across and 100 to 160 down. The caret then
        // starts at the end of the text, which the editing cases count on.
        test.Host.Press(200f, 120f);
        test.Host.Run(2);
        foreach (var step in steps)
        {
            if (Keys.TryGetValue(step, out var key))
            {
                test.Host.Tap(key);
            }
            else
            {
                test.Host.TypeText(step);
                test.Host.Step();
            }
        }
    }

    /// <summary>
    /// In the "ab" row, Right stays at 2, Home goes to 0, Left stays there, x gives "xab", and End
    /// then y gives "xaby" with the caret at 4. With limit 5, "abcd" has room for only the X of
    /// "XYZ". The last row drops control characters, the zero-width space and the surrogate pair.
    /// </summary>
    public static TheoryData<string, int, string[], string, int> Editing => new()
    {
        { "", 0, ["hello"], "hello", 5 },
        { "", 0, ["helo", "[Left]", "l"], "hello", 4 },
        { "abc", 0, ["[Home]", "[Backspace]", "[Delete]"], "bc", 0 },
        { "abc", 0, ["[Delete]", "[Backspace]"], "ab", 2 },
        { "ab", 0, ["[Right]", "[Home]", "[Left]", "x", "[End]", "y"], "xaby", 4 },
        { "", 5, ["abc", "defg"], "abcde", 5 },
        { "abcd", 5, ["[Home]", "XYZ"], "Xabcd", 1 },
        { "", 0, ["a\b\t\r\n\u0007\u001b\u007f\u200Bb\uD83D\uDE97c é"], "abc é", 5 },
    };

    [Theory]
    [MemberData(nameof(Editing))]
    public void Editing_keys_and_typed_text_change_the_text_at_the_caret(string start, int limit, string[] steps, string text, int caret)
    {
        using var test = NameForm(start, limit);

        Edit(test, steps);

        Assert.True(field!.IsFocused);
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);
        Assert.Equal(text, field.TextDisplay!.Text);
    }

    [Fact]
    public void Editing_reports_each_change_and_ends_on_enter_or_a_press_elsewhere()
    {
        using var test = NameForm();
        var changes = new List<string>();
        var ended = new List<string>();
        field!.ValueChanged.Add(changes.Add);
        field.EditEnded.Add(ended.Add);
        int authoredRuns = 0;
        field.OnEndEdit.AddListener(() => authoredRuns++);

        Edit(test, "Ann", "a", "[Backspace]", "[Enter]");
        Assert.Equal(["Ann", "Anna", "Ann"], changes);
        Assert.Equal(["Ann"], ended);
        Assert.Equal(1, authoredRuns);
        Assert.False(field.IsFocused);
        // Enter ends the editing but leaves the field selected.
        Assert.Same(field.Owner, test.World.Ui.SelectedObject);

        test.Host.TypeText("ignored");
        test.Host.Step();
        Assert.Equal("Ann", field.Text);

        Edit(test, "e");
        test.Host.Press(650f, 150f);
        test.Host.Run(2);
        Assert.Equal(["Ann", "Anne"], ended);
        Assert.Null(test.World.Ui.EditingField);
    }

    [Fact]
    public void The_draw_list_carries_the_caret_only_while_editing_and_the_hint_only_while_empty()
    {
        using var test = NameForm();
        // Items without text are left out; a caret of -1 means that none is drawn.
        string[] Drawn() => test.World.Ui.BuildDrawList().ToArray().Where(i => i.Text is not null)
            .Select(i => $"{i.Text!.Owner.Name}:{i.Caret}").ToArray();

        Assert.Equal(["Text:-1", "Hint:-1"], Drawn());
        Edit(test);
        Assert.Equal(["Text:0", "Hint:-1"], Drawn());
        test.Host.TypeText("Bo");
        test.Host.Step();
        test.Host.Tap(Key.Left);
        Assert.Equal(["Text:1"], Drawn());
        test.Host.Tap(Key.Enter);
        Assert.Equal(["Text:-1"], Drawn());
    }

    [Fact]
    public void Text_set_from_code_is_filtered_and_cut_to_the_limit()
    {
        using var test = NameForm("ab", limit: 4);
        Edit(test);

        // Filtering comes before the cut: tab and nul go first, then 4 characters stay, the
        // no-break space among them. Cutting first would leave only "xy". The caret position 99 is
        // pulled back to 4.
        field!.Text = "x\ty\u0000z\u00A0w and more";
        field.CaretPosition = 99;

        Assert.Equal("xyz\u00A0", field.Text);
        Assert.Equal(4, field.CaretPosition);
    }
}

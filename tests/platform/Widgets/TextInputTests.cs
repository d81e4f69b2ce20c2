/*
 * Drives a TextInput on a bare engine: typing counts only after a click, and a paste stays on one
 * line.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class TextInputTests
{
    [Fact]
    public void TakesTypedAndPastedTextOnceClickedAsOneBoundedLine()
    {
        using var bare = new BareEngine();
        var input = bare.Add(new TextInput(600, 100, new(50, Color.White)) { MaxLength = 8 });
        bare.Input.Type("early");
        bare.Click(default);
        bare.Engine.Device.Clipboard = "\n<br>\tand much more";
        bare.Input.Type("ax");
        bare.Input.PressKey(Key.Backspace);
        // With "a" left, the paste loses its newline and tab and is cut at 1 + 4 + 3 = 8
        // characters.
        bare.Input.PressKey(Key.Paste);
        bare.Step();
        Assert.Equal("a<br>and", input.Text);
        Assert.Equal("a<br>and", input.Find<Label>("inputText")!.ShownText);
    }
}

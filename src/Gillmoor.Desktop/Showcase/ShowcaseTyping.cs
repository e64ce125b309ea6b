using Engine.Core;
using Engine.UI.Controls;

namespace Gillmoor.Desktop.Showcase;

/// <summary>Focuses the showcase's text input and types a name into it through the input, a letter every few frames, so a still picture shows an edited field.</summary>
internal sealed class ShowcaseTyping : Behaviour
{
    private const string Typed = "Gillmoor";
    private int _frames;

    public InputField? Field { get; set; }

    protected override void Update()
    {
        if (Field == null)
        {
            return;
        }

        if (_frames == 1)
        {
            Field.ActivateInputField();
        }

        int letter = (_frames / 6) - 1;
        if (_frames % 6 == 0 && letter >= 0 && letter < Typed.Length)
        {
            GameEngine.Require().Input.AddText(Typed[letter].ToString());
        }

        _frames++;
    }
}

using Pelvora.Engine;

namespace Pelvora.Game.Kits;

public static partial class Kit
{
    /// <summary>
    /// The game's name as its title art: one huge letter after another, shading from the gem colour to
    /// the versus pink, each with a soft shadow. Used by the boot logo and the lobby title.
    /// </summary>
    public static SceneObject Wordmark(string text = "PELVORA", float size = 1, string name = "Wordmark")
    {
        var letters = new SceneObject[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var t = text.Length == 1 ? 0 : i / (float)(text.Length - 1);
            // The name is drawn as written, letter by letter, in every language: no letter is looked up in the table.
            var letter = Label("", TextRole.Huge, Theme.Size(TextRole.Huge) * 0.9f, "Letter" + i);
            var label = letter.GetComponent<UILabel>()!;
            label.Text = text[i].ToString();
            label.Overflow = UILabelOverflow.ResizeFreely;
            label.Color = Color.Lerp(Theme.Gem, Theme.Face(Tone.Versus), t);
            label.Effect = UILabelEffect.Shadow;
            letter.Transform.LocalScale = new(size, size, 1);
            letters[i] = letter;
        }
        return Row(2, letters).Named(name);
    }
}

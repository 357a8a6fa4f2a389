using Ringfall.Engine;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The quit dialog: a small card over the dimmed main menu asking whether to quit, quit on the left and cancel on the right, chosen first.</summary>
public static class QuitMenuBuilder
{
    public static QuitMenu Build(Transform canvas)
    {
        var (root, quit, cancel) = DialogCard.Build(canvas, "QuitMenu", "quit.title", "quit.subtitle",
            "QuitConfirmButton", "quit.confirm", "QuitCancelButton", "quit.cancel");
        return root.SceneObject.AddComponent(new QuitMenu { _quit = quit, _cancel = cancel });
    }
}

using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The leave dialog over the pause menu: leave on the left, stay on the right and chosen first, so a second Enter does not end the match.</summary>
public static class LeaveMatchMenuBuilder
{
    public static LeaveMatchMenu Build(Transform canvas)
    {
        var (root, leave, stay) = DialogCard.Build(canvas, "LeaveMatchMenu", "leave.title", "leave.subtitle",
            "LeaveMatchConfirmButton", "leave.confirm", "LeaveMatchStayButton", "leave.stay");
        var menu = root.SceneObject.AddComponent(new LeaveMatchMenu { _leave = leave, _stay = stay });
        root.SceneObject.AddComponent(new FocusScope { FirstControl = stay });
        return menu;
    }
}

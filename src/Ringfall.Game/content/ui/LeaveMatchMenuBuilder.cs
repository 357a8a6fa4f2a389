using Ringfall.Engine;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The leave dialog over the pause menu: leave on the left, stay on the right and chosen first (as in every dialog), so a second Enter does not end the match.</summary>
public static class LeaveMatchMenuBuilder
{
    public static LeaveMatchMenu Build(Transform canvas)
    {
        var (root, leave, stay) = DialogCard.Build(canvas, "LeaveMatchMenu", "leave.title", "leave.subtitle",
            "LeaveMatchConfirmButton", "leave.confirm", "LeaveMatchStayButton", "leave.stay");
        return root.SceneObject.AddComponent(new LeaveMatchMenu { _leave = leave, _stay = stay });
    }
}

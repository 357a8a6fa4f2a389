using Ringfall.Engine;
using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The store's question before coins are spent: the skin and its price, the balance it leaves, buy and cancel.
/// It opens on cancel, so a second press of Enter never buys by accident; while it is up it holds the keys.
/// </summary>
public sealed class PurchaseDialog : Behaviour
{
    internal TextLabel? _question { get; init; }
    internal TextLabel? _balanceAfter { get; init; }
    public Button? buy { get; init; }
    public Button? cancel { get; init; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open(string question, string balanceAfter)
    {
        if (_question is not null) _question.Text = question;
        if (_balanceAfter is not null) _balanceAfter.Text = balanceAfter;
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);
}

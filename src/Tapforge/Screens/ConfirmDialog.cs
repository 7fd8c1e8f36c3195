using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// A question before an action that changes much at once: what will happen, in numbers, then
/// the action or Cancel. It stands in front of the window that asked and takes no click behind
/// it; Esc is a Cancel.
/// </summary>
internal sealed class ConfirmDialog
{
    private readonly ScreenObject layer;
    private readonly ScreenObject dialog;
    private readonly TextLabel title;
    private readonly TextLabel text;
    private readonly TextLabel confirmLabel;
    private readonly Button cancel;
    private readonly Button confirm;
    private readonly InputDispatch input;
    private Action onConfirm = static () => { };

    public ConfirmDialog(Kit kit, string name)
    {
        var area = Rect.Centered(Layout.Width / 2, 820, 900, 620);
        // What stands behind the question is dimmed: none of it answers while it is asked.
        layer = kit.Root.Add(new ScreenObject(name + "Layer", kit.Root.Rect) { Active = false, BlocksInput = true, DimsBehind = true });
        dialog = kit.Dialog(layer, name, area, register: true);
        title = Kit.Label(dialog, name + "Title", new Rect(area.X + 60, area.Y + 50, area.W - 120, 90), "", 54, TextAlign.Left, Palette.Gold);
        text = Kit.Label(dialog, name + "Text", new Rect(area.X + 60, area.Y + 160, area.W - 120, 250), "", 42, TextAlign.Left, bold: false, wrap: true);
        var buttons = area.Bottom - 180;
        input = kit.Scene.Input;
        cancel = kit.TextButton(dialog, name + "Cancel", new Rect(area.X + 60, buttons, 340, 130), "Cancel", Close, dark: true, size: 44);
        confirm = kit.TextButton(dialog, name + "Confirm", new Rect(area.Right - 60 - 400, buttons, 400, 130), "",
            kit.Saving(Confirm), size: 44);
        confirmLabel = (TextLabel)confirm.Children[^1];
    }

    public bool Open => dialog.Visible;

    /// <summary>
    /// Asks; only the confirm button runs <paramref name="action"/>, and the game is saved with it.
    /// The keyboard starts on the safe answer, so Enter answers at once: Cancel where the action
    /// cannot be taken back (<paramref name="destroys"/>), the action itself otherwise.
    /// </summary>
    public void Ask(string heading, string question, string confirmText, Action action, bool destroys = false)
    {
        title.Text = heading;
        text.Text = question;
        confirmLabel.Text = confirmText;
        onConfirm = action;
        layer.Show();
        dialog.Show();
        input.Focus(destroys ? cancel : confirm);
    }

    /// <summary>Esc hid the dialog: the layer that holds back the clicks leaves with it.</summary>
    public void Sync()
    {
        if (layer.Active && !dialog.Active) layer.Hide();
    }

    private void Confirm()
    {
        Close();
        onConfirm();
    }

    private void Close()
    {
        dialog.Hide();
        layer.Hide();
    }
}

using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>Asks the player, in the one question box that all screens share.</summary>
public static class Question
{
    public const string Confirm = "确定", Cancel = "取消", Title = "请确认";

    /// <summary>
    /// The answer comes once the box has closed, so that it may lead to another question: true or false for its two
    /// buttons, none for any other closing. Clearing <paramref name="asker"/> takes the question back unanswered.
    /// </summary>
    /// <param name="confirm">The first button's caption, where it is not the usual one.</param>
    /// <param name="cancel">The second button's.</param>
    /// <param name="title">What the box is headed with, where the question is not the usual request to confirm.</param>
    /// <param name="closesOnEscape">Whether Escape closes the box as its close button does.</param>
    public static void Ask(
        Subscriptions asker, string text, Action<bool?> onAnswered, bool mayConfirm = true, string confirm = Confirm,
        string cancel = Cancel, string title = Title, bool closesOnEscape = false)
    {
        var box = UIManager.GetInfoBox(InfoBoxIDs.Quest)!;
        if (box.Opening)
            box.Close();

        bool? answer = null;
        var asking = new Subscriptions();
        asking.Add(box.onConfirm, _ => answer = true);
        asking.Add(box.onCancel, _ => answer = false);
        asking.Add(box.onClosed, _ =>
        {
            asking.Clear();
            onAnswered(answer);
        });
        asker.OnClear(() =>
        {
            if (asking.IsEmpty)
                return;
            asking.Clear();
            box.Close();
        });

        box.titleText.Text = title;
        box.descriptionText.Text = text;
        box.closesOnEscape = closesOnEscape;
        box.confirmButton!.Interactable = mayConfirm;
        box.confirmButton.caption!.Text = confirm;
        box.cancelButton!.caption!.Text = cancel;
        box.Open();
    }
}

/*
 * Builds the waiting overlay: a dimmed background filling the view, a panel with a spinning ring,
 * and a close button below it. The button is handed to the behaviour as closeBtn and starts
 * hidden; RevealClose shows it after the delay, and a click on it runs OnCloseClicked.
 */
using Summit.Game.Presentation;
using Summit.Game.Screens;

namespace Summit.Game.Screens;

partial class WaitingDialog
{
    internal static Node Build(Node? parent)
    {
        // Without a parent the current runtime is used, so one must exist by then; the sprites are
        // looked up through it.
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node("WaitingDialog", parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var dim = root.AddBehaviour<Image>();
        dim.Color = new Color(0, 0, 0, 0.55f);

        var panel = new Node("Panel", root) { Size = new Vector2(360, 360) };
        var panelImage = panel.AddBehaviour<Image>();
        panelImage.Sprite = StartArt.Get(runtime, StartArt.PANEL);
        panelImage.Type = ImageType.Sliced;
        // The panel and the ring take no pointer hits, so a press on them goes to what lies
        // behind.
        panelImage.RaycastTarget = false;
        var spinner = new Node("Spinner", panel) { Size = new Vector2(160, 160) };
        var ring = spinner.AddBehaviour<Image>();
        ring.Sprite = StartArt.Get(runtime, StartArt.SPINNER);
        ring.RaycastTarget = false;
        spinner.AddBehaviour<Spin>();

        var close = new Node(CLOSE_BUTTON, root) { Size = new Vector2(300, 110), LocalPosition = new Vector3(0, -300, 0) };
        var closeImage = close.AddBehaviour<Image>();
        closeImage.Sprite = StartArt.Get(runtime, StartArt.TRACK);
        closeImage.Type = ImageType.Sliced;
        var label = new Node("Text", close) { Size = new Vector2(280, 100) };
        var text = label.AddBehaviour<Text>();
        text.Value = LocalizedUtil.T("UI_WAITING_CLOSE");
        text.Color = Palette.TableCream;
        text.FontSize = 48;
        var button = ScreenKit.Clickable(close, closeImage);

        var dialog = root.AddBehaviour<WaitingDialog>();
        dialog.closeBtn = close;
        button.Clicked += dialog.OnCloseClicked;
        // OnUIShow hides the button again at each show, since an earlier wait may have revealed
        // it.
        close.SetActive(false);
        return root;
    }
}

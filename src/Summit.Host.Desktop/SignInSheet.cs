/*
 * Signs a user in by a typed name and keeps the account in a file that CurrentUid reads again on
 * each access. Open builds the sheet and hooks Type to the overlay's tick; Type edits the name,
 * and Enter or the button goes through Confirm to Close, which answers with the account, or with
 * null on cancel. The _open flag lets one sheet exist at a time.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Summit.Engine;
using Summit.Engine.Input;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// Social sign-in: a sheet where a name is typed; the same name always gives the same UID. The
/// signed-in account is kept in "host/account.json".
/// </summary>
internal sealed class SignInSheet(HostOverlay overlay, HostFiles files)
{
    public const string SHEET = "SignInSheet";
    public const string FILE = "account.json";
    public const string CANCEL_BUTTON = "Cancel";
    public const int MAX_NAME = 24;

    private bool _open;

    /// <summary>The signed-in user's UID, or null.</summary>
    public string? CurrentUid => files.ReadObject(FILE)["UID"].OptString(null) is { Length: > 0 } uid ? uid : null;

    /// <summary>
    /// Trimming and lowercasing come before the hash, so "Anna " and "anna" share a UID. The first
    /// 8 hash bytes become 16 hex digits, 19 characters with the prefix. Changing any of these
    /// steps gives returning users a different UID.
    /// </summary>
    public static string UidOf(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name.Trim().ToLowerInvariant()));
        return "sns" + Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }

    public void Open(string network, Action<JObject?> answer)
    {
        if (_open)
        {
            answer(null);
            return;
        }
        _open = true;
        var runtime = overlay.Runtime;
        var layer = overlay.Open(SHEET);
        var sheet = HostUi.Framed(layer, "Sheet", new Vector2(900, 760), new Vector2(0, 200), HostUi.Sheet, HostUi.Accent);
        HostUi.Label(sheet, "Title", "Sign in with " + network, new Vector2(800, 100), new Vector2(0, 270), 56, HostUi.Ink);
        HostUi.Label(sheet, "Hint", "Type your name", new Vector2(800, 70), new Vector2(0, 170), 40, HostUi.Muted);
        HostUi.Panel(sheet, "Field", new Vector2(760, 120), new Vector2(0, 50), Color.White, blocksInput: false);
        var field = HostUi.Label(sheet, "Name", "", new Vector2(740, 120), new Vector2(0, 50), 56, HostUi.Ink);
        var name = new StringBuilder();
        void Refresh() => field.Value = name + "|";
        void Close(JObject? result)
        {
            // A second call does nothing, so each opened sheet answers once. The flag is cleared
            // before the answer runs, which lets the callback open a new sheet.
            if (!_open) return;
            _open = false;
            overlay.Ticked -= Type;
            overlay.Close(SHEET);
            answer(result);
        }
        void Confirm()
        {
            var typed = name.ToString().Trim();
            if (typed.Length == 0) return;
            var uid = UidOf(typed);
            // Written before Close, so CurrentUid already gives this account when the answer runs.
            files.Write(FILE, new JObject { ["UID"] = uid, ["Name"] = typed });
            Close(new JObject { ["UID"] = uid, ["Name"] = typed, ["SNS"] = network });
        }
        void Type()
        {
            var input = runtime.Input;
            foreach (var c in input.TypedText)
                if (!char.IsControl(c) && name.Length < MAX_NAME) name.Append(c);
            if (input.GetKeyDown(Key.Backspace) && name.Length > 0) name.Length--;
            Refresh();
            // Checked after the typed characters, so text that arrives in the same frame as Enter
            // still counts.
            if (input.GetKeyDown(Key.Enter)) Confirm();
        }
        Refresh();
        overlay.Ticked += Type;
        HostUi.Button(sheet, "SignIn", "Sign in", new Vector2(340, 130), new Vector2(190, -200), HostUi.Accent, Confirm);
        HostUi.Button(sheet, CANCEL_BUTTON, "Cancel", new Vector2(340, 130), new Vector2(-190, -200), HostUi.Muted, () => Close(null));
    }

    /// <summary>
    /// An object without a UID makes CurrentUid null.
    /// </summary>
    public void SignOut() => files.Write(FILE, new JObject());
}

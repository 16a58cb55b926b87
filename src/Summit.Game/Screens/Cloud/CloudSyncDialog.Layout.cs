/*
 * Builds the shared cloud dialog layout around CloudSyncDialog and its own text keys.
 */
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

partial class CloudSyncDialog
{
    internal static new Node Build(Node? parent) => Build<CloudSyncDialog>(parent, "CloudSyncDialog", "UI_CLOUDSYNCDIALOG");
}

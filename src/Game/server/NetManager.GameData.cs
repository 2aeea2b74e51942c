/*
 * Posts two requests under the server's data path and logs a local snapshot of the game data. Both
 * requests sort replies alike: an invalid one only shows the refusal, code 1 ends quietly, and
 * another code shows the refusal before running failCB. A transport failure opens the retry dialog
 * instead, which repeats the call with the same callbacks. Nothing from a reply is stored.
 */
namespace Tamblewick.Game;

public partial class NetManager
{
    /// <summary>Asks for the stored game data; nothing calls it.</summary>
    public static void GetGameData(Action? succCB, Action? failCB)
    {
        LogManager.Log("[Req][GetGameData] 1");
        TulvNetworking.Post(URL + "/ovanta/data/getGameData", null, response =>
        {
            LogManager.Log("[Req][GetGameData] 2");
            // Validity is tested before the code, so an invalid reply that carries code 1 is still
            // refused.
            if (!response.isValid)
            {
                ShowRefusal(response);
                return;
            }
            LogManager.Log("[Req][GetGameData] 3");
            if (response.code == 1)
            {
                LogManager.Log("[Req][GetGameData] 4");
                return;
            }
            ShowRefusal(response);
            TweenRecipeKit.Call(failCB);
        }, _ => ShowRetry(() => GetGameData(succCB, failCB)));
    }

    /// <summary>Reports play statistics (no parameters); nothing calls it.</summary>
    public static void OvantaStats(Action? succCB, Action? failCB)
    {
        TulvNetworking.Post(URL + "/ovanta/data/ovantaStats", new Dictionary<string, object>(), response =>
        {
            LogReply("[Req][OvantaStats] response.code::{0}\n message::{1}\n data::{2}", response);
            if (!response.isValid)
            {
                ShowRefusal(response);
                return;
            }
            // Code 1 stops here; code 5, say, goes on to the refusal and then failCB.
            if (response.code == 1) return;
            ShowRefusal(response);
            TweenRecipeKit.Call(failCB);
        }, _ => ShowRetry(() => OvantaStats(succCB, failCB)));
    }

    /// <summary>Sends nothing: only logs the data snapshot it would upload, and calls no callback.</summary>
    public static void UpdGameData(Action? succCB, Action? failCB) =>
        LogManager.Log_Detail("[Req][UpdGameData] strData::" + JsonManager.ObjToJson(DataMgr.CopyDataForDataMgr()));
}

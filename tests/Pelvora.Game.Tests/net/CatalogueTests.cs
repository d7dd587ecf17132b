/*
 * Runs the game's network client against the real server code and checks that requests are
 * answered under their own type and that text survives the trip. Player joins, logs in and names
 * itself, then sends requests one at a time through Ask, which records each type answered; Tokens
 * does the same and splits the reply. The first test walks two players through the catalogue in an
 * order where later requests rely on earlier ones, then compares the recorded types with the enum.
 * The second sends one string full of special characters through letters, coupons and match
 * pushes. Server and player data live in a temporary folder that is deleted at the end.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Server;
using Xunit;

namespace Pelvora.Game.Tests.Net;

/// <summary>Every request the game can build, through the real server: each gets its own reply, and the connection stays.</summary>
public sealed class CatalogueTests
{
    /// <summary>A logged-in game on the server, and the requests it has had answered.</summary>
    sealed class Player : IDisposable
    {
        /// <summary>
        /// The steps depend on each other: joining needs a ready connection, logging in needs the
        /// joined account, and the id exists only after login. The last five characters of the id
        /// are added to the name to tell players apart: an id ending in 00012 gives Alpha00012. An
        /// id shorter than five characters would throw.
        /// </summary>
        public Player(GameServer server, string folder, string nick)
        {
            World = new NetWorld(server.Port, folder);
            World.StepUntil(() => Net.Get_State() == SOCKET_STATE.MSGREADY);
            Assert.True(RealServerTests.Run(World, Net.QUICK_JOIN));
            Assert.True(RealServerTests.Run(World, Net.QUICK_LOGIN));
            Id = Net.m_LoginId;
            Nick = nick + Id[^5..];
            Ask(MSG_TYPE.VALUE_SET, s => Net.Call_PrivateValSet(s, "nick", Nick));
        }

        public NetWorld World { get; }
        public Net_ST Net => World.Net;
        public string Id { get; }
        public string Nick { get; }
        /// <summary>
        /// Filled by Ask alone, and compared with the catalogue at the end of the first test.
        /// </summary>
        public HashSet<MSG_TYPE> Answered { get; } = [];

        /// <summary>Sends one request and reads its reply; an error reply, a notice or a lost wait fails.</summary>
        public MSG_paser Ask(MSG_TYPE type, Action<ScriptNet> build)
        {
            var sender = new ScriptNet();
            var result = new Net_ST.QueueObj();
            // The builder only writes the request into the sender; the coroutine started next
            // sends it and fills the result, which World.StepUntil waits for.
            build(sender);
            Net.m_netSocket.StartTask(Net.Receive_Coroutine(sender, result));
            World.StepUntil(result.IsDone, maxRealMs: 20000);
            // The reply's type must equal the requested one, so an answer meant for another
            // request fails too. The reply's contents are not judged here, so a refusal worded
            // inside a normal reply still counts as answered.
            Assert.True(result.IsError == Net_ST.ERR_TYPE.NONE && result.m_netType == type,
                $"{type}: {result.IsError} {Net_ST.NameOf(result.m_netType)} \"{result.m_msg_receive?.Text}\"");
            // Reached only when the assertion holds, so a failed request is never recorded.
            Answered.Add(type);
            return result.m_msg_receive!;
        }

        /// <summary>The reply's tokens after the command word and checksum.</summary>
        public List<string> Tokens(MSG_TYPE type, Action<ScriptNet> build)
        {
            var reply = Ask(type, build);
            // NextToken moves the reply's read position forward, and a negative seek_old marks the
            // end. An empty token in the middle is kept, so positions in the list match positions
            // in the reply.
            var tokens = new List<string>();
            while (reply.seek_old >= 0) tokens.Add(reply.NextToken());
            return tokens;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Built from the enum, so a request type added between these two bounds makes the first test
    /// fail until a call for it is added. Enum.GetValues returns the values in ascending order,
    /// which is why the recorded set is sorted before the comparison.
    /// </summary>
    static readonly MSG_TYPE[] Catalogue = [.. Enum.GetValues<MSG_TYPE>().Where(t => t is >= MSG_TYPE.NOTICE_1 and <= MSG_TYPE.KILL_ME)];

    [Fact]
    public async Task Every_request_of_the_catalogue_gets_a_well_formed_reply_from_the_server()
    {
        // The random suffix keeps runs at the same time from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "pelvora-catalogue-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Server and players are declared inside the try block, so they are disposed, players
            // first, before the finally block deletes their folder.
            await using var server = await RealServerTests.Start(Path.Combine(root, "server"));
            using var a = new Player(server, Path.Combine(root, "a"), "Alpha");
            using var b = new Player(server, Path.Combine(root, "b"), "Bravo");
            var net = a.Net;

            // Notices, public and player values.
            a.Ask(MSG_TYPE.NOTICE_1, net.Call_Notice_1);
            a.Ask(MSG_TYPE.NOTICE_2, net.Call_Notice_2);
            a.Ask(MSG_TYPE.PUBLIC_VALUE, s => net.Call_PublicValue(s, "my_name"));
            Assert.Equal(b.Nick, a.Tokens(MSG_TYPE.VALUE_GET_NICK, s => net.Call_PrivateValGet_Nick(s, "nick", b.Nick))[0]);
            // Names and values alternate in one string: best_score becomes 10 and stage_state
            // becomes 2. Both are read back below.
            a.Ask(MSG_TYPE.VALUE_SET, s => net.Call_PrivateValSet(s, "best_score|10|stage_state|2"));
            a.Ask(MSG_TYPE.VALUE_SET_HUSH, s => net.Call_PrivateValSet_Hush(s, "hush", "1"));
            a.Ask(MSG_TYPE.VALUE_SET_HUSH, s => net.Call_PrivateValSet_Hush(s, "hush|2"));
            a.Ask(MSG_TYPE.VALUE_APPEND, s => net.Call_PrivateValAppend(s, "diary", "a|b"));
            a.Ask(MSG_TYPE.VALUE_APPEND, s => net.Call_PrivateValAppend(s, "diary", "`c"));
            // The two appends join into a|b`c, which must return as a single token although | is
            // also the separator between tokens.
            Assert.Equal(["10", "a|b`c"], a.Tokens(MSG_TYPE.VALUE_GET, s => net.Call_PrivateValGet(s, "best_score|diary")));
            Assert.Equal(["2"], a.Tokens(MSG_TYPE.VALUE_GET_SOCIAL, s => net.Call_PrivateValGet_S(s, "stage_state")));
            a.Ask(MSG_TYPE.VALUE_ADD, s => net.Call_PrivateValAdd(s, "gem", 20));
            a.Ask(MSG_TYPE.ARRAY_VALUE_SET, s => net.Call_ArrayValSet(s, "deck", "slot1", "x|y"));
            Assert.Equal(["x|y"], a.Tokens(MSG_TYPE.ARRAY_VALUE_GET, s => net.Call_ArrayValGet(s, "deck", "slot1")));
            Assert.Equal("score_week", a.Tokens(MSG_TYPE.RESET_TIME, s => net.Call_P_Val_ResetTimeGet(s, "score_week"))[0]);
            a.Ask(MSG_TYPE.EXIST, s => net.Call_Exist(s, "nick", b.Nick));
            a.Ask(MSG_TYPE.RAND_NICK, net.Random_nick);

            // Usage logs.
            a.Ask(MSG_TYPE.LOG_ADD, s => net.Call_LogAdd(s, "plays", 1));
            a.Ask(MSG_TYPE.LOG_Mid, s => net.Call_LogMid(s, "turns", 12));
            a.Ask(MSG_TYPE.LOG_MAX, s => net.Call_LogMax(s, "best", 900));
            a.Ask(MSG_TYPE.LOG_PATTERN, s => net.Call_LogPattern(s, "route", "lobby>stage"));
            a.Ask(MSG_TYPE.PAY_AD_LOG, s => net.Call_PayAdLog(s, AD_TYPE.movie_e, "lobby", 1));

            // Shop and inventory.
            a.Ask(MSG_TYPE.PAKAGE_DB, net.Call_PakageDB);
            // Asks for a package called none: what counts here is that a reply of the right type
            // comes back, not that something is bought.
            a.Ask(MSG_TYPE.PAKAGE_BUY, s => net.Call_PakageBuy(s, "none"));
            a.Ask(MSG_TYPE.INVEN_DB, net.Call_InvenDB);
            a.Ask(MSG_TYPE.INVEN_NOW, net.Call_InvenNow);
            a.Ask(MSG_TYPE.INVEN_MONEY, net.Call_InvenMoney);
            a.Ask(MSG_TYPE.INVEN_BUY, s => net.Call_InvenBuy(s, "101:1"));
            a.Ask(MSG_TYPE.INVEN_ADD, s => net.Call_InvenAdd(s, "101:1"));
            a.Ask(MSG_TYPE.INVEN_USE, s => net.Call_InvenUse(s, "101:1"));
            a.Ask(MSG_TYPE.INVEN_SELL, s => net.Call_InvenSell(s, "101:1"));
            a.Ask(MSG_TYPE.INVEN_DEL, s => net.Call_InvenDel(s, "101:1"));

            // Mail: take the welcome mail's gems alone, then the rest.
            var mails = a.Tokens(MSG_TYPE.MAIL_LIST, s => net.Call_MailList(s, 0, 20));
            // The first token is the number of mails, and seven tokens follow for each. Mail i
            // starts at 1 + i * 7 with its id and has its goods six places later: mail 1 starts at
            // 8 and its goods are at 14. First throws if no mail carries gems.
            var welcome = mails[Enumerable.Range(0, int.Parse(mails[0], System.Globalization.CultureInfo.InvariantCulture))
                .Select(i => 1 + i * 7).First(i => mails[i + 6].Contains("gem:", StringComparison.Ordinal))];
            a.Ask(MSG_TYPE.MAIL_GET, s => net.Call_MailGet(s, welcome));
            Assert.Equal("ok", a.Tokens(MSG_TYPE.MAIL_GET_PART, s => net.Call_MailGetPart(s, welcome, "gem"))[0]);
            a.Ask(MSG_TYPE.MAIL_READ, s => net.Call_MailRead(s, welcome));
            a.Ask(MSG_TYPE.MAIL_DEL, s => net.Call_MailDel(s, welcome));
            a.Ask(MSG_TYPE.MAIL_ADMIN, s => net.Call_MailAdmin(s, "title", "text", "bug"));

            // Friends: a asks b, b accepts, and the friend-only services open.
            Assert.Equal(["ok"], a.Tokens(MSG_TYPE.FRIEND_SAND, s => net.Friend_send(s, b.Nick)));
            Assert.Equal(b.Id, a.Tokens(MSG_TYPE.FRIEND_FIND, s => net.Friend_find(s, b.Nick))[0]);
            Assert.Equal(a.Nick, b.Tokens(MSG_TYPE.FRIEND_REQ_LIST, s => b.Net.Friend_req_list(s))[3]);
            Assert.Equal(["friend"], b.Tokens(MSG_TYPE.FRIEND_ACCEPT, s => b.Net.Friend_accept(s, a.Nick)));
            Assert.Equal(b.Nick, a.Tokens(MSG_TYPE.FRIEND_MY_LIST, net.Friend_my_list)[3]);
            a.Ask(MSG_TYPE.FRIEND_MAX_ADD, s => net.Friend_max_add(s, "1"));
            Assert.Equal(["ok"], a.Tokens(MSG_TYPE.FRIEND_MSG, s => net.Friend_msg(s, b.Nick)));
            a.Ask(MSG_TYPE.PUSH, s => net.Call_Push(s, b.Id, "60", "Come and play!"));
            a.Ask(MSG_TYPE.MAIL_SAND, s => net.Call_MailSend(s, b.Id, a.Nick, "hi", "a letter", ""));
            a.Ask(MSG_TYPE.MAIL_SAND, s => net.Call_MailSand_Nick(s, b.Nick, a.Nick, "hi again", "another", ""));
            Assert.Equal(["ok"], a.Tokens(MSG_TYPE.FRIEND_DENIED, s => net.Friend_denied(s, b.Nick)));
            Assert.Equal(["ok"], a.Tokens(MSG_TYPE.FRIEND_DELETE, s => net.Friend_delete(s, b.Nick)));
            a.Ask(MSG_TYPE.FRIEND_CHECK, s => net.Call_SocialFriendCheck(s, "g-1,g-2"));
            Assert.Equal(b.Id, a.Tokens(MSG_TYPE.FIND_ID, s => net.Call_Find_id(s, b.Id))[0]);
            a.Ask(MSG_TYPE.PARENT, s => net.Call_Parent(s, b.Nick));

            // Coupons, rankings, gacha.
            Assert.Equal(["ok", "gem:100", "2027-12-31"], a.Tokens(MSG_TYPE.COUPON_GET, s => net.Call_GetCoupon(s, "PELVORA2027")));
            a.Ask(MSG_TYPE.COUPON, s => net.Call_UseCoupon(s, "PELVORA2027"));
            a.Ask(MSG_TYPE.RANK_INFO, s => net.Call_RankInfo(s, "elo_point"));
            a.Ask(MSG_TYPE.RANK_MY, s => net.Call_RankMy(s, "elo_point", 0, 10, ""));
            a.Ask(MSG_TYPE.GACHA_MSG, s => net.Call_GachaInfo(s, "normal"));
            a.Ask(MSG_TYPE.GACHA, s => net.Call_GachaUse(s, "normal"));

            // PvP matching and the cross-promotion list.
            a.Ask(MSG_TYPE.PVP_ROOMS, net.Pvp_rooms);
            // Takes the room name from the server's own data, so it stays valid if the configured
            // rooms change.
            a.Ask(MSG_TYPE.PVP_IN, s => net.Pvp_in(s, server.Core.Data.Pvp.Rooms[0], "info"));
            a.Ask(MSG_TYPE.PVP_MSG, s => net.Pvp_msg(s, "hello"));
            a.Ask(MSG_TYPE.PVP_END, s => net.Pvp_end(s, PVP_RESULT.cancel, "left"));
            a.Ask(MSG_TYPE.PVP_OUT, net.Pvp_out);
            a.Ask(MSG_TYPE.OFFERWALL_VER, net.OfferWall_ver);
            a.Ask(MSG_TYPE.OFFERWALL_LIST, s => net.OfferWall_list(s, "google"));
            a.Ask(MSG_TYPE.OFFERWALL_INSTALL, s => net.OfferWall_install(s, "com.example.game"));

            // The account family: social link, social join and log-in, a recovery log-in, log-out, deletion.
            a.Ask(MSG_TYPE.SOCIAL_LINK, s => net.Call_SocialLink(s, "google", "g-a", false));
            Assert.Equal(a.Id, a.Tokens(MSG_TYPE.FIND_ID, s => net.Call_Find_id_s(s, "google", "g-a"))[0]);
            a.Ask(MSG_TYPE.SOCIAL_LINK, s => net.Call_SocialLink(s, "google", "g-a", true));
            // The reply holds the value's name and then the value, so token 1 is the account name
            // that the join and the login below use.
            var newcomer = a.Tokens(MSG_TYPE.PUBLIC_VALUE, s => net.Call_PublicValue(s, "my_name"))[1];
            a.Ask(MSG_TYPE.JOIN, s => net.Call_Join(s, newcomer, "secret", "", "", "pc", ""));
            a.Ask(MSG_TYPE.JOIN, s => net.Call_Join_S(s, "google", "g-new", "pc", ""));
            a.Ask(MSG_TYPE.LOGIN_SOCIAL, s => net.Call_SocialLogin(s, "google", "g-new", "", "pc_web"));
            a.Ask(MSG_TYPE.LOGIN, s => net.Call_Login(s, newcomer, "secret", "pc_web"));
            // The recovery code is issued by an operator command on the server and is the last
            // word of its answer.
            var code = server.Core.Operator.Run("recovery " + a.Id).Split(' ')[^1];
            // The same connection has meanwhile logged in to other accounts; the id returned here
            // shows that it is back on a's own.
            Assert.Equal(a.Id, a.Tokens(MSG_TYPE.LOGIN_LOSTPASS, s => net.Call_LostPassLogin(s, a.Id, code, "pc_web"))[0]);
            a.Ask(MSG_TYPE.LOGOUT, net.Call_Logout);
            // Left to the end and given to b, because b's nickname and id are needed by the
            // earlier steps.
            b.Ask(MSG_TYPE.KILL_ME, s => b.Net.KILL_ME(s, "bye"));

            // Equality works both ways: a type never asked for fails, and so does one recorded
            // from outside the catalogue's range. The union is needed because some requests were
            // sent only by b.
            Assert.Equal(Catalogue, [.. a.Answered.Union(b.Answered).Order()]);
            Assert.Empty(a.World.World.Log.Errors);
            Assert.Empty(b.World.World.Log.Errors);
        }
        finally
        {
            // A file that is still held must not turn a passed test into a failure or hide the
            // real one, so an IOException only leaves the folder behind.
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>Free text with every character the quoting has to carry: separator, back-quote, backslash, a trailing backslash.</summary>
    const string Awkward = "a\\b|c`d\\";

    /// <summary>
    /// The same string travels by several routes, and each is checked where it arrives: in the
    /// server's table, in a reply's tokens or in a push to the other player.
    /// </summary>
    [Fact]
    public async Task Free_text_reaches_the_server_and_the_other_player_as_it_was_typed()
    {
        var root = Path.Combine(Path.GetTempPath(), "pelvora-quoting-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The server's own data, with a coupon whose serial needs quoting.
            await using var server = await RealServerTests.Start(Path.Combine(root, "server"), data => ((JArray)data["coupons"]!).Add(JObject.FromObject(new
            {
                serial = Awkward,
                kind = "etc",
                group = "quoting",
                goods = "gem:7",
                expires = (string?)null,
                singleUse = false,
            })));
            using var a = new Player(server, Path.Combine(root, "a"), "Alpha");
            using var b = new Player(server, Path.Combine(root, "b"), "Bravo");
            // Reads one stored letter as title/text straight from the database. Single throws
            // unless there is exactly one of that kind for the account, so a letter stored twice
            // fails as well.
            string Letter(string account, string kind) => server.Core.Store.Read(db =>
                db.Query("SELECT title || '/' || text FROM letters WHERE account = $1 AND kind = $2", r => r.GetString(0), account, kind).Single());

            a.Ask(MSG_TYPE.MAIL_ADMIN, s => a.Net.Call_MailAdmin(s, Awkward, Awkward + "!", "bug"));
            Assert.Equal(Awkward + "/" + Awkward + "!", Letter(a.Id, "bug"));
            // The third token is empty because the coupon was added with a null expiry.
            Assert.Equal(["ok", "gem:7", ""], a.Tokens(MSG_TYPE.COUPON_GET, s => a.Net.Call_GetCoupon(s, Awkward)));
            Assert.Equal(["success"], a.Tokens(MSG_TYPE.COUPON, s => a.Net.Call_UseCoupon(s, Awkward)));

            // The versus information of one player reaches the other in the match push.
            var pushes = new Recorder();
            // Registered before either player enters the room, so the push that announces the
            // match cannot slip by unheard.
            b.Net.Regist_AlertForm_PVP(pushes);
            var room = server.Core.Data.Pvp.Rooms[0];
            a.Ask(MSG_TYPE.PVP_IN, s => a.Net.Pvp_in(s, room, Awkward));
            // The second entry completes the pair, and b is then told about a. Awkward was given
            // by a, so finding it in b's push proves that it crossed over.
            b.Ask(MSG_TYPE.PVP_IN, s => b.Net.Pvp_in(s, room, "plain"));
            b.World.StepUntil(() => pushes.Got(MSG_TYPE.PVP_MSG));
            // Parses the pushed text anew: two command words, the opponent's id, two tokens that
            // are skipped, then the opponent's information.
            var match = new MSG_paser(pushes.Heard.First(h => h.Type == MSG_TYPE.PVP_MSG).Text);
            Assert.Equal(["msg", "match", a.Id], [match.NextToken(), match.NextToken(), match.NextToken()]);
            match.Skip(2);
            Assert.Equal(Awkward, match.NextToken());

            b.Ask(MSG_TYPE.KILL_ME, s => b.Net.KILL_ME(s, Awkward));
            // A farewell has no title, so the joined text starts with the slash.
            Assert.Equal("/" + Awkward, Letter(b.Id, "farewell"));
            Assert.Empty(a.World.World.Log.Errors);
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException) { }
        }
    }
}

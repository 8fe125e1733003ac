namespace Orvyn.Boot;

public sealed partial class GameStart
{
    /// <summary>The sign-on reply, field for field.</summary>
    public sealed class JsonObject
    {
        /// <summary>When false, <see cref="err"/> says why.</summary>
        public bool succ;
        public int err;

        /// <summary>The CDN bases, separated by ';'.</summary>
        public string? bd_url;

        /// <summary>The MD5 of the full manifest.</summary>
        public string? mf2_md5;

        /// <summary>The game server: one address (not used), a list separated by ';', and an IPv6 address.</summary>
        public string? s_url, s_urls, s_url_6;

        public long uid;

        /// <summary>The auth key.</summary>
        public string? au_k;

        /// <summary>The notification server's base.</summary>
        public string? s_h_url;

        /// <summary>Where avatars are uploaded to and downloaded from.</summary>
        public string? up_icon, down_icon;

        /// <summary>Handed to the scripts unread.</summary>
        public string? ext0;

        /// <summary>The page of a newer client.</summary>
        public string? c_d_url;

        /// <summary>The seconds until closed servers open.</summary>
        public int err_t;

        /// <summary>The compact server manifest: LZMA in Base64.</summary>
        public string? mf_d;

        /// <summary>The account loads the game for the first time.</summary>
        public bool crn;

        /// <summary>The list of modified bundles: LZMA in Base64.</summary>
        public string? mf_d_m;

        /// <summary>Check the hashes of local bundles before downloading.</summary>
        public bool ck_bd;

        public int serverid;

        /// <summary>The feedback and community pages.</summary>
        public string? feed_url, dis_url;

        /// <summary>Open the log viewer.</summary>
        public bool o_er;

        /// <summary>For other platforms.</summary>
        public int ia;
        public bool skad;
    }
}

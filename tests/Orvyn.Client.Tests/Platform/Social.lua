local Social = SocialNetworkConnector

--- All that the callback gets, which must not be before the request has returned.
local function answers(outcome, request)
    local heard = {}
    StandIns.outcome = outcome
    request(function(...) heard[#heard + 1] = table.concat({ ... }, "|") end)
    expect.equal({}, heard)
    frames(4)
    return heard
end

local function playGames(requireCode) return function(done) Social.LoginGooglePlus(done, requireCode) end end

test("a cancelled or failed login gives empty texts", function()
    for _, outcome in ipairs { Outcome.Cancel, Outcome.Fail } do
        expect.equal({ "" }, answers(outcome, Social.LoginFacebook))
        expect.equal({ "|" }, answers(outcome, playGames(true)))
        expect.equal({ "" }, answers(outcome, Social.LoginVK))
    end
end)

test("only the last Facebook callback is kept, and a user stays logged in until the logout", function()
    local user = answers(Outcome.Succeed, function(done)
        Social.LoginFacebook(function() error("replaced") end)
        Social.LoginFacebook(done)
    end)[1]
    expect.equal("fb-00000000", user)

    local atOnce
    Social.LoginFacebook(function(id) atOnce = id end)
    expect.equal(user, atOnce)
    Social.LogoutFacebook()
    expect.equal({ "" }, answers(Outcome.Cancel, Social.LoginFacebook))
end)

test("a share calls back only when it was made", function()
    local function share(done) Social.ShareToFacebook("https://orvyn.example", "Title", "Text", "", done) end
    expect.equal({ '{"posted":true}' }, answers(Outcome.Succeed, share))
    expect.equal({}, answers(Outcome.Cancel, share))
    expect.equal({}, answers(Outcome.Fail, share))
    expect.equal({ "" }, answers(Outcome.Succeed, Social.GetFacebookAppLinkData))
end)

test("Play Games gives a code only when asked, and logs none", function()
    expect.equal({ "play-00000000|" }, answers(Outcome.Succeed, Social.LoginGooglePlusOld))
    local code = assert(answers(Outcome.Succeed, playGames(true))[1]:match("^play%-0+|(code%-%x+)$"))
    for _, line in ipairs(Test:Messages()) do assert(not line:find(code, 1, true)) end
    expect.equal({ "|" }, answers(Outcome.Fail, playGames(true)))
end)

test("VK goes on after a callback has failed", function()
    answers(Outcome.Succeed, function() Social.LoginVK(function() error("careless") end) end)
    expect.logged("careless")
    expect.equal({ "vk-00000000" }, answers(Outcome.Succeed, Social.LoginVK))
    Social.LogoutVK()
end)

test("Bilibili is paid to the nearest cent, and answers", function()
    local function pay(price, done) BilibiliHelper.Pay(price, 60, "o", "n", "d", "e", "s", done) end
    BilibiliHelper.NotifyZone("1", "Sol", "7", "Ada")
    BilibiliHelper.CreateRole("Ada", "7")
    BilibiliHelper.LogOut()
    expect.equal({ '{"err":1,"orderid":"o","cents":600,"ext":"e"}' }, answers(Outcome.Succeed, function(done) pay(6, done) end))

    local calls = Test:SpyOn("com.orvyngames.BilibiliBridge")
    pay(19.99)
    pay(0.29)
    expect.equal({ "Pay(1999,60,o,n,d,e,,s)", "Pay(29,60,o,n,d,e,,s)" }, calls)
end)

test("the Apple handler starts anew at each setup and is not told of its end", function()
    Test:Module("AppleSignin/AppleSigninHandler", [[
        return { Awake = function() starts = starts + 1 end, OnDisable = error, OnDestroy = error }
    ]])
    starts = 0
    expect.equal(false, AppleSigninHelper.Available)
    AppleSigninHelper.Setup()
    AppleSigninHelper.Setup()
    frames(2)
    expect.equal(2, starts)
end)

Test:Module("UI/Payment/PaymentProxy", [[
    local proxy = {}
    for name in ("SetGooglePlayAvaiable PayPalSuccess PaySuccess PayFailed ShowQuitDialog UpdateLocalPrice "
        .. "SetGoogleRefer GetGoogleAdId PayStatus"):gmatch("%a+") do
        proxy[name] = function(_, ...) table.insert(heard, { name, ... }) end
    end
    return proxy
]])

local function after(request, ...)
    heard = {}
    request(...)
    frames(2)
    return heard
end

local function buy(order, product) PaymentManager.Pay(7, 1, product, order, 4.99, 50, "Crate", "") end

local function callback(json) Test:Answer("paymentmanager", "PaymentCallback", json) end

test("nothing happens before the product list", function()
    expect.equal({}, after(buy, "o0", "crate"))
    expect.equal({}, after(PaymentManager.FinishPay, "crate"))
end)

test("a purchase runs from the product list to its consumption", function()
    local start = after(PaymentManager.InitProductList, "gem;crate")
    expect.equal({ "SetGooglePlayAvaiable", true, 0 }, start[1])
    expect.equal({ "UpdateLocalPrice", "gem;$0.99;0.99;crate;$4.99;4.99", "USD", true }, start[#start])

    local paid = after(buy, "o1", "crate")[1]
    expect.equal({ "PaySuccess", paid[2]:match("^purchase%-%x+$"), "o1", "crate" }, paid)
    for _, line in ipairs(Test:Messages()) do assert(not line:find(paid[2], 1, true), "the token is in the log") end

    expect.equal({ { "PayFailed", -200, "already owned" } }, after(buy, "o2", "crate"))
    expect.equal(paid, table.remove(after(PaymentManager.InitProductList, "gem;crate")))
    expect.equal({ { "PayStatus", "crate", 1, "consumed" } }, after(PaymentManager.FinishPay, "crate"))
    StandIns.outcome = Outcome.Cancel
    expect.equal({ { "PayFailed", -1, "cancelled" } }, after(buy, "o3", "crate"))
    StandIns.outcome = Outcome.Fail
    expect.equal({ { "PayFailed", -200, "declined" } }, after(buy, "o4", "crate"))
end)

test("each action reaches its method", function()
    for json, expected in pairs {
        ['{"act":1,"perf":3,"other":[]}'] = { { "SetGooglePlayAvaiable", false, 3 } },
        ['{"act":4,"err":11,"pt":"t","orderid":"o","auth":"a","ext":"e"}'] = { { "PayPalSuccess", "t", "o", "a", "e" } },
        ['{"act":4,"err":-202}'] = { { "PayFailed", -202 } },
        ['{"act":6,"ext":"e"}'] = { { "ShowQuitDialog", "e" } },
        ['{"act":100,"cur":"EUR","products":[{"sku":"a","pri":"4,99 €","pri_num":4.99}]}'] =
            { { "UpdateLocalPrice", "a;4,99 €;4.99", "EUR", true } },
        ['{"act":100,"cur":"EUR","products":[]}'] = { { "UpdateLocalPrice", "", "EUR", true } },
        ['{"act":100}'] = {},
        ['{"act":101,"ext":"e","attributionId":"i"}'] = { { "SetGoogleRefer", "e", "i" } },
        ['{"act":102,"ext":"e"}'] = { { "GetGoogleAdId", "e" } },
        ['{"act":3}'] = {},
    } do
        expect.equal(expected, after(callback, json))
    end
end)

test("a damaged callback is an error and calls nothing", function()
    for _, json in ipairs { "", "null", '{"act":4,"err":1', '{"act":"four"}' } do
        expect.equal({}, after(callback, json))
        expect.logged("Json")
    end
end)

test("the bridge gets its arguments in order", function()
    local calls = Test:SpyOn("com.orvyngames.GoogleBridge")
    PaymentManager.InitProductList("a, b")
    buy("o5", "b")
    PaymentManager.FinishPay("b")
    expect.equal({ "initSDK(paymentmanager,PaymentCallback)", "initProductList(a, b)", "pay(o5,b)", "consumeProduct(b)" }, calls)
end)

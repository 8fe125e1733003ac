-- The payment script. PaymentManager.InitProductList starts it, and the client calls its methods with the store's answers.
-- Other scripts know it as the global Payments, and may set its onChange and onDelivered.
local SUCCESS, CANCELLED = 1, -1

local PaymentProxy = { products = {}, owned = {}, orders = 0, status = "Asking the store…" }

function PaymentProxy:Awake() Payments = self end

function PaymentProxy:OnDestroy()
    if Payments == self then Payments = nil end
end

function PaymentProxy:Report(status)
    self.status = status
    print("Store: " .. status)
    if self.onChange then self.onChange() end
end

--- A game would have its server make the order.
function PaymentProxy:Buy(productId, name)
    self.orders = self.orders + 1
    local order = ("order-%d"):format(self.orders)
    PaymentManager.Pay(Network and Network.userId or 0, 1, productId, order, self.products[productId].amount, 1, name, "")
    self:Report("Paying " .. order)
end

--- The list reads "id;price as text;price as number;id;…".
function PaymentProxy:UpdateLocalPrice(list, currency)
    for id, text, amount in list:gmatch("([^;]+);([^;]*);([^;]+)") do
        self.products[id] = { price = text, amount = tonumber(amount) }
    end
    self:Report(currency and "Prices are in " .. currency or "The prices have arrived")
end

--- A game would have its server check the token and grant the goods before it consumes them.
function PaymentProxy:PaySuccess(_token, order, productId)
    self.owned[productId] = (self.owned[productId] or 0) + 1
    PaymentManager.FinishPay(productId)
    self:Report("Paid " .. order)
end

function PaymentProxy:PayFailed(code, reason)
    self:Report(code == CANCELLED and "Purchase cancelled" or ("Purchase failed (%d): %s"):format(code, reason))
end

function PaymentProxy:PayStatus(productId, code, text)
    if code == SUCCESS and self.onDelivered then self.onDelivered() end
    self:Report(("%s is %s"):format(productId, text))
end

return PaymentProxy

-- A purchase, from the product list to its consumption. The store's answers arrive in UI/Payment/PaymentProxy.
local PRODUCTS = {
    { id = "fuel", name = "Fuel cell" },
    { id = "alloy", name = "Alloy crate" },
    { id = "cruiser", name = "Cruiser" },
}

local function caption(product)
    local offer, owned = Payments.products[product.id], Payments.owned[product.id]
    return ("%s  [7FD4FF]%s[-]%s"):format(product.name, offer and offer.price or "…", owned and "  ×" .. owned or "")
end

return function(stage, panel)
    local ids, buttons = {}, {}
    for index, product in ipairs(PRODUCTS) do
        ids[index] = product.id
        buttons[product] = panel:Button(product.name, function()
            if Payments.products[product.id] then Payments:Buy(product.id, product.name) end
        end)
    end
    local status = panel:Label("", 2)

    PaymentManager.InitProductList(table.concat(ids, ";"))
    local payments = Payments
    function payments.onChange()
        status.text = payments.status
        for product, button in pairs(buttons) do button.label.text = caption(product) end
    end
    function payments.onDelivered() SoundManager.Instance:Play("Chime") end
    stage:Defer(function() payments.onChange, payments.onDelivered = nil, nil end)
end

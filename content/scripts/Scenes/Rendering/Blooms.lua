-- Attached to the showroom's camera. Scripts cannot look its blooms up, so the template hands them over.
local Blooms = {}

--- Enables the one at that place, or none.
function Blooms:Choose(chosen)
    for index, bloom in ipairs({ self.plain, self.occludable, self.rim, self.emissive }) do bloom.enabled = index == chosen end

    -- The occludable one may have stopped the flares.
    self.gameObject:GetComponent(FlareLayer).enabled = true
end

return Blooms

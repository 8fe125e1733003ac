-- The render quality and the effect quality are independent; like a settings screen, this sets both.
local LEVELS = { "Lowest", "Low", "High", "Highest" }

local function setQuality(render, effect)
    SRPSetting.SetGameQuality(render)
    QualityEventMgr.Instance:SetQuality(effect)
end

return function(set, panel)
    local render, effect = SRPSetting.GameQuality, QualityEventMgr.Instance.Quality
    set.stage:Defer(function() setQuality(render, effect) end)
    setQuality(3, 3)
    panel:Choice("Quality", LEVELS, 4, function(index) setQuality(index - 1, index - 1) end).name = "Quality"
end

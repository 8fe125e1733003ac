-- A glow around whatever is bright.
return function(set, panel)
    local before = SRPSetting.IsOpenBloom()
    set.stage:Defer(function() SRPSetting.SetBloom(before) end)
    set:Switch(panel, "Bloom", true, SRPSetting.SetBloom)
end

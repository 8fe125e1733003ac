-- The star at the end of the hall flares in the lens, unless something stands before it.
return function(set, panel)
    local flare = set:Find("Star"):GetComponent(LensFlare)
    set:Switch(panel, "Lens flare", true, function(on) flare.enabled = on end)
end

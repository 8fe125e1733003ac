-- A colour filter on the opaque objects. The sky and the reflection come after it.
return function(set, panel)
    set:SwitchFeature(panel, "Filter", false)
end

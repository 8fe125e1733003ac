-- The controls of the character scene. Each page shows the present values, and gives the view that suits it.
local Pages = { Names = { "Face", "Body", "Colours", "Outfit" } }

--- The constraints (from 0) that share each caption, in the order of the captions.
local function slidersOf(captions)
    local sliders, byCaption = {}, {}
    for index, caption in ipairs(captions) do
        if caption ~= "" and not byCaption[caption] then
            byCaption[caption] = { caption = caption }
            table.insert(sliders, byCaption[caption])
        end
        if caption ~= "" then table.insert(byCaption[caption], index - 1) end
    end
    return ipairs(sliders)
end

local function addBone(panel, look, rig, bone)
    for _, constraints in slidersOf(bone.ConstraintsName) do
        local range = bone.Constraints[constraints[1] + 1]
        panel:Slider(constraints.caption, 0, 1, (range.z - range.x) / (range.y - range.x), function(value)
            rig:SetBoneValue(bone.boneName, constraints, value)
            look:Highlight(rig, { bone.boneName })
        end)
    end
end

local function addCombo(panel, look, rig, combo, index)
    local bones = {}
    for _, member in ipairs(combo.boneList) do table.insert(bones, member.boneName) end
    for _, constraints in slidersOf(combo.ConstraintsName) do
        panel:Slider(constraints.caption, 0, 1, combo.Constraints[constraints[1] + 1], function(value)
            rig:SetComboBoneValue(0, index - 1, constraints, value)
            look:Highlight(rig, bones)
        end)
    end
end

local function sculpt(panel, look, rig)
    local group = rig.savedConfig.groups[1]
    for _, name in ipairs(group.boneList) do addBone(panel, look, rig, rig.configMap[name]) end
    panel:Heading("Several at once")
    for index, combo in ipairs(group.comboList) do addCombo(panel, look, rig, combo, index) end
    return group.groupSetting
end

local fill = {}

function fill.Face(panel, look) return sculpt(panel, look, look.rigs.Face) end

function fill.Body(panel, look) return sculpt(panel, look, look.rigs.Body) end

function fill.Colours(panel, look)
    local colours, config = look.colours, look.colours.config
    local function masks(caption, zone, names)
        panel:Choice(caption, names, config.maskControls[zone + 1].maskIndex + 1,
            function(index) colours:SetFaceMask(zone, index - 1) end)
    end

    panel:Choice("Hair", { "Bob", "Crop", "Buns", "Tail" }, config.hairIndex + 1,
        function(index) colours:SetHairStyle(index - 1) end)
    panel:Slider("Hair hue", -0.5, 0.5, config.hairHsvOffset.x, function(value) colours:SetHairH(value) end)
    panel:Slider("Hair saturation", -0.6, 0.3, config.hairHsvOffset.y, function(value) colours:SetHairS(value) end)
    panel:Slider("Hair brightness", -0.35, 0.35, config.hairHsvOffset.z, function(value) colours:SetHairV(value) end)
    panel:Choice("Eyes", { "Teal", "Amber", "Violet", "Green", "Blue" }, config.pupilIndex + 1,
        function(index) colours:SetPupilStyle(index - 1) end)
    panel:Slider("Skin", -0.55, 0.03, config.maskControls[4].hsvOffset.z, function(value)
        colours:SetFaceMaskV(3, value)
        -- Darker skin that gained no warmth would look grey.
        colours:SetFaceMaskS(3, -0.5 * value)
        colours:SetFaceMaskH(3, 0.025 * value)
    end)
    masks("Blush", 0, { "Cheeks", "Flush", "None" })
    masks("Marks", 1, { "None", "Freckles", "Mole" })
    masks("Paint", 2, { "None", "Stripes", "Circuit" })
    panel:Slider("Paint hue", -0.5, 0.5, config.maskControls[3].hsvOffset.x, function(value) colours:SetFaceMaskH(2, value) end)
    return config.groupSettings[1]
end

function fill.Outfit(panel, look)
    local config = look.colours.config
    local function slider(caption, zone, axis, min, max)
        panel:Slider(caption, min, max, config.bodyHsvOffset[zone][axis], function(value)
            local offset = config.bodyHsvOffset[zone]
            offset[axis] = value
            config.bodyHsvOffset[zone] = offset
            look.colours:RefreshBody()
        end)
    end

    slider("Suit hue", 1, "x", -0.5, 0.5)
    slider("Suit brightness", 1, "z", -0.45, 0.3)
    slider("Armour brightness", 2, "z", -0.7, 0.04)
    slider("Trim hue", 3, "x", -0.5, 0.5)
    return config.groupSettings[2]
end

function Pages.Fill(index, panel, look) return fill[Pages.Names[index]](panel, look) end

return Pages

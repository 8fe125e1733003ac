-- Music, a held loop, a one-shot that follows an object, a timed voice line, and the volumes and fades of their buses.
local FADE, DUCKED, RETURN, FLY_BY = 2, 0.15, 1, 1.2
local DEFAULTS = { BkVolumn = 0.6, SoundVolumn = 1, VoiceVolumn = 1, MusicEnable = true, SoundEnable = true, VoiceEnable = true }

local function leave()
    -- When the application quits, the manager goes before the scene does.
    local sound = SoundManager.Instance
    if not sound then return end
    sound:Clear()
    sound:StopBkMusic()
    for property, value in pairs(DEFAULTS) do sound[property] = value end
end

local function addVolume(stage, panel, caption, property)
    local sound = SoundManager.Instance
    local _, show = panel:Slider(caption, 0.0, 1.0, sound[property], function(volume) sound[property] = volume end)
    stage:Routine(function()
        while true do
            show(sound[property])
            coroutine.yield()
        end
    end)
end

local function addSwitch(panel, caption, property)
    local sound = SoundManager.Instance
    panel:Toggle(caption, sound[property], function(on) sound[property] = on end)
end

local function addHail(panel)
    local sound = SoundManager.Instance
    -- Kept until the music is back, or a second hail would take the lowered volume for the usual one.
    local usual, backAt = nil, 0
    local function duck()
        if Time.time >= backAt then usual = sound.BkVolumn end
        backAt = Time.time + sound:GetEvtLength("Hail") / 1000 + 2 * RETURN
        sound:SmoothZoomBKVolume(math.min(usual, DUCKED), 0.3)
    end
    panel:Button("Hail over the music", function()
        sound:PlayWithEvt("Hail", duck, function() sound:SmoothZoomBKVolume(usual, RETURN) end, 200)
    end)
end

local function addEngine(stage, panel)
    local sound = SoundManager.Instance
    local toggle = panel:Toggle("Engine loop", false, function(on)
        if on then sound:Play("Engine", true) else sound:Stop("Engine") end
    end)
    stage:Routine(function()
        while true do
            -- Switching the effects off ends the loop.
            if not sound.SoundEnable then toggle.value = false end
            coroutine.yield()
        end
    end)
end

local function flyBy(flyer)
    local start = Time.time
    flyer.transform.position = Vector3(-12, 0, 4)
    SoundWrapper.PlaySoundAtGo(flyer, "event:/Explosion")
    while Time.time - start < FLY_BY do
        flyer.transform.position = Vector3(24 * (Time.time - start) / FLY_BY - 12, 0, 4)
        coroutine.yield()
    end
end

return function(stage, panel)
    local sound = SoundManager.Instance
    local function fadeMusic(volume) return function() sound:SmoothZoomBKVolume(volume, FADE) end end

    addVolume(stage, panel, "Music", "BkVolumn")
    addVolume(stage, panel, "Effects", "SoundVolumn")
    addVolume(stage, panel, "Voice", "VoiceVolumn")
    addSwitch(panel, "Music on", "MusicEnable")
    addSwitch(panel, "Effects on", "SoundEnable")
    addSwitch(panel, "Voice on", "VoiceEnable")

    panel:Button("Fade the music out", fadeMusic(0))
    panel:Button("Fade the music in", fadeMusic(DEFAULTS.BkVolumn))
    addHail(panel)
    panel:Button("Blast from left to right", function()
        stage:Routine(function() flyBy(SceneObject.Find("Flyer")) end)
    end)
    addEngine(stage, panel)

    SoundWrapper.LoadBankRes("Music.bank")
    sound:PlayBkMusic("LoginTheme")
    stage:Defer(leave)
end
